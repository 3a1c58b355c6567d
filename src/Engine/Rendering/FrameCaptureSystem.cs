using Wedding.Engine.Core;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Rendering;

/// <summary>
/// Hands frame pictures asked for with <see cref="World.CaptureFrame"/> to the frame renderer: in
/// the draw phase, right after <see cref="DrawSystem"/> built the frame's list, the commands each
/// request includes are copied out and rendered.
/// </summary>
public sealed class FrameCaptureSystem : EngineSystem
{
    private readonly List<FrameRequest> _pending = new();

    /// <summary>Just after the draw list is built.</summary>
    public override int Order => 1001;

    /// <summary>The renderer requests go to; set by the world from its options.</summary>
    public IFrameRenderer Renderer { get; set; } = new CpuFrameRenderer();

    public int Pending => _pending.Count;

    public void Request(FrameRequest request) => _pending.Add(request);

    public override void Draw()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var requests = _pending.ToArray();
        _pending.Clear();
        var list = World.GetSystem<DrawSystem>().List;
        foreach (var request in requests)
        {
            var chosen = new List<DrawCommand>();
            foreach (ref readonly var cmd in list.Items)
            {
                if (request.Includes(cmd.Source) && (request.Keeps is null || request.Keeps(cmd)))
                {
                    chosen.Add(cmd);
                }
            }
            try
            {
                Renderer.Render(request, chosen.ToArray());
            }
            catch (Exception ex)
            {
                World.Log.Exception(ex, "frame capture");
                request.Completed(null, ex.Message);
            }
        }
    }

    /// <summary>True when <paramref name="node"/> is <paramref name="root"/> or lies below it: the usual include rule.</summary>
    public static bool IsWithin(Node? node, Node root)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }
        return false;
    }
}
