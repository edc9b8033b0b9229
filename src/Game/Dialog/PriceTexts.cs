namespace Rpg.Game.Dialog;

/// <summary>
/// The shop's price lines ("Buy for 20g?", "Sell for 10g?"), made once per price and kept, so moving
/// the focus along a list, which shows each item's price, builds no new text.
/// </summary>
public sealed class PriceTexts(string prefix, string suffix)
{
    private readonly Dictionary<int, string> made = new();

    public string For(int price)
    {
        if (made.TryGetValue(price, out var text)) return text;
        text = prefix + price + suffix;
        made[price] = text;
        return text;
    }
}
