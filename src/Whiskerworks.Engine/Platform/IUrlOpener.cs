namespace Whiskerworks.Engine;

/// <summary>Opens a web address in the system's default browser; the host provides one.</summary>
public interface IUrlOpener
{
    /// <summary>Hands the address to the browser; false when that could not be started.</summary>
    bool Open(Uri address);
}
