namespace Whiskerworks.Engine;

/// <summary>Which file a path or a descriptor refers to: its device and inode numbers.</summary>
internal readonly record struct FileIdentity(uint DeviceMajor, uint DeviceMinor, ulong Inode);
