using Rpg.Engine.Scenes;

namespace Rpg.Game.State;

/// <summary>
/// Shows or hides one object once its flag is set: it checks in its first active frame and again
/// whenever its registry marks a flag. A flag that is clear changes nothing, so clearing undoes nothing.
/// </summary>
public abstract class FlagObjectActivator : Component
{
    public SceneObject? objectToActivate;
    public bool activeIfComplete;
    private bool initialCheckDone;

    protected override void Update()
    {
        if (initialCheckDone) return;
        initialCheckDone = true;
        CheckCompletion();
    }

    public void CheckCompletion()
    {
        if (!FlagIsSet()) return;
        Apply();
    }

    protected abstract bool FlagIsSet();

    /// <summary>Puts the object into the state the set flag asks for (the delayed kinds wait first).</summary>
    protected virtual void Apply() => SetObjectState();

    protected void SetObjectState()
    {
        if (!Instance.Exists(objectToActivate))
        {
            Scene.Log.Error($"{SceneObject.Path}: {GetType().Name} has no objectToActivate to show or hide");
            return;
        }
        objectToActivate!.SetActive(activeIfComplete);
    }
}
