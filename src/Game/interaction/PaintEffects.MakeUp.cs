using Wedding.Game.Games.MakeUp;

namespace Wedding.Game.Interaction;

/// <summary>The paint effects' side of the makeup salon: the pattern a tool paints is the salon's current choice.</summary>
public sealed partial class PaintEffects
{
    /// <summary>The chosen lipstick, or the first of the catalogue when none was chosen.</summary>
    public void TakeLipstickTextureFromMakeUpSalonManager()
    {
        if (MakeUpSalonGameManager.lipsticToDraw is { } chosen)
        {
            texture = chosen;
            return;
        }
        var lips = MakeUpSalonGameManager.Instance?.data?.lips;
        if (lips is not { Count: > 0 })
        {
            World.Log.Write("TakeLipstickTextureFromMakeUpSalonManager: no lipstick to take");
            return;
        }
        texture = lips[0].texture;
    }

    /// <summary>The tinted eye shadow; before any choice, the shape tinted with the first colour.</summary>
    public void TakeEyeShadowTextureFromMakeUpSalonGameManager()
    {
        var salon = MakeUpSalonGameManager.Instance;
        if (MakeUpSalonGameManager.eyeShadowToDraw is null && salon?.data is { } data)
        {
            salon.SetEyeShadowTextureForDraw(data.eyeShadowTexture);
            if (data.eyeShadowColors.Count > 0)
            {
                salon.SetEyeShadowTextureColor(data.eyeShadowColors[0]);
            }
        }
        texture = MakeUpSalonGameManager.eyeShadowToDraw;
    }

    /// <summary>
    /// The chosen eyebrow, which only one tool gets (the choice is cleared); without a choice the
    /// first eyebrow of type 1 to 4. Any other type leaves the pattern as it was.
    /// </summary>
    public void TakeEyeBrowTextureFromMakeUpManager(int type)
    {
        if (MakeUpSalonGameManager.eyebrowsToDraw is { } chosen)
        {
            texture = chosen;
            MakeUpSalonGameManager.eyebrowsToDraw = null;
            return;
        }
        var data = MakeUpSalonGameManager.Instance?.data;
        var list = type switch
        {
            1 => data?.eyebrowsType1,
            2 => data?.eyebrowsType2,
            3 => data?.eyebrowsType3,
            4 => data?.eyebrowsType4,
            _ => null,
        };
        if (list is { Count: > 0 })
        {
            texture = list[0].texture;
        }
        MakeUpSalonGameManager.eyebrowsToDraw = null;
    }
}
