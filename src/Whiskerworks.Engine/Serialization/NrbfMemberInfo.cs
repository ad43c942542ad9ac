namespace Whiskerworks.Engine.Serialization;

/// <summary>One member of a class record: its name and declared type.</summary>
public sealed record NrbfMemberInfo(string Name, NrbfMemberType Type);
