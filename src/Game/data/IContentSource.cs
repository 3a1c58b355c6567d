using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>Turns the art ids written in catalogue files into sprites and textures.</summary>
public interface IContentSource
{
    /// <summary>The sprite for an id ("bride/girl1/face"); the source logs an id it cannot find.</summary>
    Sprite? Sprite(string id);

    /// <summary>A pixel texture for an id, for the paintable face parts.</summary>
    Texture2D? Texture(string id);
}
