using BenchmarkDotNet.Attributes;
using Rpg.Engine.Hosting;
using Rpg.Engine.Input;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;

namespace Rpg.Bench;

/// <summary>
/// Frames of the real shop (the Shop area, where the shopkeeper stands), headless: with nothing open; with the shopkeeper's conversation showing
/// (the box's texts read every frame as the drawer reads them, so a layout redone per frame would
/// show); and with the shop's sell list open and the focus moving along it every frame (down, up,
/// down, …), so each frame shows an item's name, description and price. Target: no managed
/// allocation per frame from the dialog and the shop.
/// </summary>
[MemoryDiagnoser]
public class DialogBench
{
    private BenchSession shop = null!;
    private float direction = -1f;

    [GlobalSetup(Target = nameof(Walking))]
    public void SetupWalking() => Start();

    [GlobalSetup(Target = nameof(ConversationShowing))]
    public void SetupConversation()
    {
        Start();
        var shopkeeper = Session.Scene.Find("Shopkeeper")!.GetComponent<DialogStarter>()!;
        DialogManager.instance!.ShowDialog(shopkeeper.portraits, shopkeeper.lines, true);
        for (var i = 0; i < 120; i++) ConversationShowing();
    }

    [GlobalSetup(Target = nameof(ShopListFocusMoving))]
    public void SetupShop()
    {
        Start();
        var shopkeeper = Session.Scene.Find("Shopkeeper")!.GetComponent<DialogStarter>()!;
        Shop.instance!.itemsForSale = shopkeeper.ItemsForSale;
        Shop.instance.OpenShop();
        Shop.instance.OpenSellMenu();
        for (var i = 0; i < 120; i++) ShopListFocusMoving();
    }

    [GlobalCleanup]
    public void Cleanup() => shop.Dispose();

    private GameSession Session => shop.Session;

    [Benchmark(Baseline = true)]
    public void Walking() => Session.RunFrame();

    [Benchmark]
    public int ConversationShowing()
    {
        Session.RunFrame();
        var dialog = DialogManager.instance!;
        return dialog.dialogText!.GetLines().Count + dialog.nameText!.GetLines().Count;
    }

    [Benchmark]
    public int ShopListFocusMoving()
    {
        direction = -direction;
        Session.Scene.Input.SetScriptAxis(InputActions.Horizontal, direction);
        Session.RunFrame();
        var shop = Shop.instance!;
        return shop.sellItemName!.GetLines().Count + shop.sellItemDescription!.GetLines().Count + GameMenu.instance!.buyItemButtons.Count;
    }

    private void Start() => shop = new BenchSession("Shop", warmFrames: 120, seed: 1);
}
