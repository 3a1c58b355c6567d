using Wedding.Engine.Assets;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>Catalogue art from the asset store. Paintable textures are made at twice their art size so painting looks smooth up close.</summary>
public sealed class AssetContentSource : IContentSource
{
    private readonly AssetStore _assets;

    public AssetContentSource(AssetStore assets) => _assets = assets;

    public Sprite? Sprite(string id) => _assets.Sprite(id);

    public Texture2D? Texture(string id)
    {
        var size = _assets.NaturalSize(id);
        var w = Math.Max(1, (int)MathF.Round(size.X * 2));
        var h = Math.Max(1, (int)MathF.Round(size.Y * 2));
        return _assets.Texture(id, w, h);
    }
}
