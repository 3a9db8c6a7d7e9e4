namespace Blockdash.Game.Content.Meta;

/// <summary>The coins of the ordinary chests: eight different amounts for the eight chests beside the special one.</summary>
public static class ChestCoins
{
    public static List<int> Create() => [20, 30, 40, 50, 60, 80, 100, 150];
}
