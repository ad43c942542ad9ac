namespace Whiskerworks.Game.Saves;

/// <summary>One save file the game writes: its file name, the type of its values and how to read it.</summary>
public sealed record SaveFileKind(string FileName, Type ValueType, Func<byte[], SaveFileContent> Read);
