using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Data;

namespace Wedding.Game.Rigs;

/// <summary>
/// The makeup the salons leave in the data folder, one PNG per painted layer, shown on a bride
/// rig by every scene that shows her after the salon. A layer without its file keeps what it
/// had (the girl's own mouth, brows and lashes where a fallback is given); a file that is not a
/// readable PNG of a layer's size counts as missing (the data folder logs it).
/// </summary>
public static class BrideMakeup
{
    /// <summary>The lipstick over the mouth, or the girl's own mouth.</summary>
    public static void ShowLipstick(World world, Node root, BrideGirl? girl) =>
        ShowLayer(world, root, "/LipStick.png", BridePaths.LipStick, girl?.mouth, useFallback: true);

    /// <summary>Both brows as painted, or the girl's own.</summary>
    public static void ShowEyeBrows(World world, Node root, BrideGirl? girl)
    {
        ShowLayer(world, root, "/EyeBrowLeft.png", BridePaths.EyeBrowLeft, girl?.eyebrow, useFallback: true);
        ShowLayer(world, root, "/EyeBrowRight.png", BridePaths.EyeBrowRight, girl?.eyebrow, useFallback: true);
    }

    /// <summary>
    /// The eyes: girl <paramref name="girlIndex"/>'s authored irises and lashes (when given), then
    /// the painted eye layers in the makeup table's order, then the chosen eye colour.
    /// </summary>
    public static void ShowEyes(World world, Node root, int? girlIndex)
    {
        if (girlIndex is { } index)
        {
            BrideRig.DressEyes(root, world, index);
        }
        // The right eye's lashes and liner are read onto the figure's own right-eye nodes, which
        // mirror the left eye's.
        ShowLayer(world, root, "/EyeShadowLeft.png", BridePaths.EyeShadowLeft, null, useFallback: false);
        ShowLayer(world, root, "/EyeShadowRight.png", BridePaths.EyeShadowRight, null, useFallback: false);
        ShowLayer(world, root, "/EyeLashRight.png", BridePaths.EyeLashRight, null, useFallback: false);
        ShowLayer(world, root, "/EyeLashLeft.png", BridePaths.EyeLashLeft, null, useFallback: false);
        ShowLayer(world, root, "/EyeLinerLeft.png", BridePaths.EyeLinerLeft, null, useFallback: false);
        ShowLayer(world, root, "/EyeLinerRight.png", BridePaths.EyeLinerRight, null, useFallback: false);
        var ball = Read(world, "/EyeBall.png");
        if (ball is null)
        {
            return;
        }
        ball.Mipmaps = false;
        var sprite = new Sprite(ball, new RectF(0, 0, ball.Width, ball.Height), new Vector2(0.5f, 0.5f), "EyeBall");
        foreach (var path in new[] { BridePaths.EyeBallLeft, BridePaths.EyeBallRight })
        {
            var node = root.Find(path);
            RigSlot.Set(node, sprite);
            if (node?.GetComponent<Image>() is { } img)
            {
                img.Color = Color.White;
            }
        }
    }

    /// <summary>The blush and its sparkles, when painted.</summary>
    public static void ShowBlush(World world, Node root)
    {
        ShowLayer(world, root, "/Blush.png", BridePaths.Blush, null, useFallback: false);
        ShowLayer(world, root, "/BlushSparkles.png", BridePaths.BlushSparkles, null, useFallback: false);
    }

    /// <summary>Shows a makeup file on its layer; without a readable file the fallback (when asked) or what the layer had stays.</summary>
    public static void ShowLayer(World world, Node root, string file, string path, Texture2D? fallback, bool useFallback)
    {
        var layer = root.Find(path);
        if (layer?.GetComponent<RawImage>() is null)
        {
            world.Log.Write("Makeup layer node not found: " + path);
            return;
        }
        var texture = Read(world, file);
        if (texture is not null)
        {
            RigSlot.SetLayer(layer, texture);
        }
        else if (useFallback)
        {
            RigSlot.SetLayer(layer, fallback);
        }
    }

    /// <summary>
    /// Reads a makeup file through the data folder's safe reader. A missing file is the normal
    /// state of a layer without makeup; one that is not a regular file, is larger than a canvas
    /// could be or does not decode counts as missing (logged by the data folder).
    /// </summary>
    public static Texture2D? Read(World world, string file) =>
        world.Data.ReadPng(file, PreferenceKeys.MakeupLayerMaxSide, PreferenceKeys.MakeupLayerMaxSide);
}
