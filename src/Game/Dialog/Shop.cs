using Rpg.Engine;
using Rpg.Game.State;

namespace Rpg.Game.Dialog;

/// <summary>
/// The shop. Two of its members serve the whole game: <see cref="selectedItem"/>, the item being chosen
/// or added (its kinds tell the bags which one to fill), and the gold prompt, the short notice panel
/// that chests, gifts, rewards and the shop show a line in for 1.5 seconds.
/// </summary>
public sealed class Shop : Component
{
    public const float PromptSeconds = 1.5f;

    public static Shop? instance;

    public Item? selectedItem;
    public SceneObject? goldprompt;
    public Text? promptText;

    protected override void Start() => instance = this;

    /// <summary>
    /// Shows the gold prompt for 1.5 seconds. Callers write <see cref="promptText"/> and start this as a
    /// routine of their own component; each start runs its own routine, so an earlier one may hide a later message.
    /// </summary>
    public IEnumerator<Wait?> PromptCo()
    {
        goldprompt?.SetActive(true);
        yield return Wait.Seconds(PromptSeconds);
        goldprompt?.SetActive(false);
    }
}
