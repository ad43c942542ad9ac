namespace Whiskerworks.Game.Saves;

/// <summary>A packed save bundle: its bytes, the files in it, and the entries of the folder left out with the reason.</summary>
public sealed record SaveBundlePack(byte[] Bundle, IReadOnlyList<string> Packed, IReadOnlyList<(string Name, string Reason)> Skipped);
