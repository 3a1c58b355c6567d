namespace Wedding.Engine.Core;

/// <summary>What the host operating system does for the game: opening links and keeping the screen on.</summary>
public interface IPlatform
{
    /// <summary>Opens an http or https link in the system browser. The engine checks the scheme before calling.</summary>
    void OpenUrl(Uri url);

    void SetKeepScreenAwake(bool awake);
}
