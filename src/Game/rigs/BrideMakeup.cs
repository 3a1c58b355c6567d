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
/// readable PNG of a layer's size counts as missing (the data folder logs it). Every reader takes
/// the folder of the data folder the files lie in: the salons' own (the default, its root) or a
/// kept copy such as the last finished wedding's.
/// </summary>
public static class BrideMakeup
{
    /// <summary>The lipstick over the mouth, or the girl's own mouth.</summary>
    public static void ShowLipstick(World world, Node root, BrideGirl? girl, string folder = "") => Show(world, root, MakeupLayers.LipStick, girl, folder);

    /// <summary>Both brows as painted, or the girl's own.</summary>
    public static void ShowEyeBrows(World world, Node root, BrideGirl? girl, string folder = "")
    {
        Show(world, root, MakeupLayers.EyeBrowLeft, girl, folder);
        Show(world, root, MakeupLayers.EyeBrowRight, girl, folder);
    }

    /// <summary>
    /// The eyes: girl <paramref name="girlIndex"/>'s authored irises and lashes (when given), then
    /// the painted eye layers, then the chosen eye colour.
    /// </summary>
    public static void ShowEyes(World world, Node root, int? girlIndex, string folder = "")
    {
        if (girlIndex is { } index)
        {
            BrideRig.DressEyes(root, world, index);
        }
        // The right eye's lashes and liner are read onto the figure's own right-eye nodes, which
        // mirror the left eye's.
        foreach (var layer in MakeupLayers.Eyes)
        {
            Show(world, root, layer, null, folder);
        }
        var ball = Read(world, folder + MakeUpCache.EyeBallFile);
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
    public static void ShowBlush(World world, Node root, string folder = "")
    {
        Show(world, root, MakeupLayers.Blush, null, folder);
        Show(world, root, MakeupLayers.BlushSparkles, null, folder);
    }

    /// <summary>Shows a layer's file on its node; without it the girl's own picture comes back where the layer falls back to it.</summary>
    public static void Show(World world, Node root, MakeupLayer layer, BrideGirl? girl, string folder = "")
    {
        var fallback = layer.Base switch
        {
            MakeupBase.Mouth => girl?.mouth,
            MakeupBase.Eyebrow => girl?.eyebrow,
            _ => null,
        };
        ShowLayer(world, root, folder + layer.File, layer.Path, fallback, layer.FallsBackToBase);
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
