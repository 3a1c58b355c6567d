using System.Collections;
using Wedding.Engine.Graphics;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Game.Paint;

namespace Wedding.Game.Interaction;

/// <summary>
/// Binds a salon tool to the paint canvases it paints on. Authored events call its operations:
/// picking the tool up attaches canvases, chooses the pattern and brush size and switches
/// painting on; putting it down switches painting off. While painting is on, each attached canvas
/// paints <see cref="texture"/> as a circular pattern brush under the finger, or under
/// <see cref="alternativeRaySource"/> when one is set. Canvases that lie over each other and would
/// block each other's rays can be switched on and off in turn (one change every 0.01 s) so that
/// every one of them gets paint.
/// <para>
/// The operations that take the makeup salon's current choice live in the makeup stage's part of
/// this class, next to the salon they read from.
/// </para>
/// </summary>
public sealed partial class PaintEffects : Component
{
    /// <summary>Side of the square a sprite pattern is brought to, so painting reads a small pattern whatever the sprite.</summary>
    public const int SpritePatternSize = 128;

    /// <summary>Pause between two switches of the alternation, in seconds.</summary>
    public const float AlternationStep = 0.01f;

    public List<Node?> targetTWKs = new();
    public Texture2D? texture;
    public int brushSize;
    public Node? alternativeRaySource;

    private Routine? _alternation;

    /// <summary>True while the alternation of blocking canvases runs.</summary>
    public bool IsAlternating => _alternation is { IsDone: false };

    /// <summary>When created: only canvases attached from now on count.</summary>
    public override void OnCreated() => targetTWKs = new List<Node?>();

    public void Effect_AttachTargetTwk(Node? node)
    {
        if (node is null)
        {
            World.Log.Write("Effect_AttachTargetTwk on " + Node.Name + ": no canvas given");
            return;
        }
        if (!targetTWKs.Contains(node))
        {
            targetTWKs.Add(node);
        }
    }

    public void Effect_SetTextureToDraw(Texture2D? newTexture) => texture = newTexture;

    public void Effect_SetSpriteToDraw(Sprite? sprite)
    {
        var t = PaintUtils.ConvertSpriteToTexture2D(sprite, World.Log);
        if (t is null)
        {
            World.Log.Write("Effect_SetSpriteToDraw on " + Node.Name + ": the sprite has no pixels; the pattern is left as it was");
            return;
        }
        TextureScale.ThreadedScale(t, SpritePatternSize, SpritePatternSize, true);
        texture = t;
    }

    public void Effect_SetBrushSize(int size) => brushSize = size;

    public void Effect_SetAlternativeRaySource(Node? node) => alternativeRaySource = node;

    /// <summary>Writes the brush set-up into every attached canvas and switches its ray target and painting on.</summary>
    public void Effect_EnableDrawing()
    {
        foreach (var node in targetTWKs)
        {
            var twk = node?.GetComponent<Tintwork>();
            if (node is null || twk is null)
            {
                continue;
            }
            twk.SetVectorBrush(VectorBrush.Circle, brushSize, brushSize, Color.Clear, texture, false, true, false, false);
            twk.brushMode = BrushProperties.Pattern;
            twk.drawMode = DrawMode.Pattern;
            if (alternativeRaySource is not null)
            {
                twk.useAlternativeRay = true;
                twk.raySource = alternativeRaySource;
            }
            SetCollider(node, true);
            twk.drawEnabled = true;
        }
    }

    /// <summary>Switches painting and the ray targets off; the brush set-up and the ray source stay.</summary>
    public void Effect_DisableDraw()
    {
        StopAlternation();
        foreach (var node in targetTWKs)
        {
            var twk = node?.GetComponent<Tintwork>();
            if (node is null || twk is null)
            {
                continue;
            }
            twk.drawEnabled = false;
            SetCollider(node, false);
        }
    }

    /// <summary>Enables drawing and then switches the canvases on and off in turn, so overlapping canvases all receive paint.</summary>
    public void Effect_EnableDrawOnMultipleBlockingTWKs()
    {
        Effect_EnableDrawing();
        StopAlternation();
        _alternation = StartRoutine(Alternate());
    }

    private void StopAlternation()
    {
        StopRoutine(_alternation);
        _alternation = null;
    }

    /// <summary>
    /// Flips each canvas in list order, one every <see cref="AlternationStep"/>, for ever. With no
    /// canvas attached a pass still waits one step, so the loop never holds up a frame.
    /// </summary>
    private IEnumerator Alternate()
    {
        while (true)
        {
            var count = targetTWKs.Count;
            for (var i = 0; i < count && i < targetTWKs.Count; i++)
            {
                var node = targetTWKs[i];
                var twk = node?.GetComponent<Tintwork>();
                if (node is not null)
                {
                    var mesh = node.GetComponent<HitMesh>();
                    if (mesh is not null)
                    {
                        mesh.Enabled = !mesh.Enabled;
                    }
                    if (twk is not null)
                    {
                        twk.drawEnabled = !twk.drawEnabled;
                    }
                }
                yield return Wait.Seconds(AlternationStep);
            }
            if (count == 0)
            {
                yield return Wait.Seconds(AlternationStep);
            }
        }
    }

    private static void SetCollider(Node node, bool on)
    {
        var mesh = node.GetComponent<HitMesh>();
        if (mesh is not null)
        {
            mesh.Enabled = on;
        }
    }
}
