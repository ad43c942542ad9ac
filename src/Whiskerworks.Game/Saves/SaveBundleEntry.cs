namespace Whiskerworks.Game.Saves;

/// <summary>One file of a save bundle, as stored.</summary>
public sealed record SaveBundleEntry(string Name, byte[] Content);
