using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;
using Rpg.Game.State;

namespace Rpg.Game.World;

/// <summary>An event trigger; unlike a quest trigger, its confirm press marks also during a battle or with the menu open.</summary>
public sealed class CompleteEvent : MarkTrigger
{
    public string eventToMark = "";
    public BoxCollider? collider;

    public void MarkEvent()
    {
        if (!Instance.Exists(EventManager.instance)) return;
        if (markComplete) EventManager.instance!.MarkEventComplete(eventToMark);
        else EventManager.instance!.MarkEventIncomplete(eventToMark);
    }

    protected override void MarkFlag() => MarkEvent();
}
