namespace TidyQuest.Engine.Platform;

/// <summary>Hands an address to the system to open, in the browser. Reach it only through <see cref="SafeUrlOpener"/>.</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed on.</summary>
    bool Open(string url);
}
