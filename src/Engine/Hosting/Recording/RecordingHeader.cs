namespace Rpg.Engine.Hosting.Recording;

/// <summary>What a replay must start from to run as the recorded run did: the seed, the start area, touch play.</summary>
public sealed record RecordingHeader(int Seed, string Area, bool Touch);
