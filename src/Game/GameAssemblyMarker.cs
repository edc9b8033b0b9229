namespace Rpg.Game;

/// <summary>Names the game's assembly for hosts, which register its component types, state writers and script commands.</summary>
public static class GameAssemblyMarker;
