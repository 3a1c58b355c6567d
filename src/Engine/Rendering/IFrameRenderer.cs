namespace Wedding.Engine.Rendering;

/// <summary>
/// Turns the commands of one drawn frame into a picture for a <see cref="FrameRequest"/>. Called
/// on the frame thread right after the frame's draw list was built, with the chosen commands
/// copied out of it. The window draws them with the GPU renderer; headless runs compose them on
/// the CPU (<see cref="CpuFrameRenderer"/>).
/// </summary>
public interface IFrameRenderer
{
    void Render(FrameRequest request, DrawCommand[] commands);
}
