namespace Wedding.Desktop.Scripting;

/// <summary>Writes the next drawn frame to a PNG file. Only a windowed run has one.</summary>
public interface IScreenshotTaker
{
    void RequestScreenshot(string path);
}
