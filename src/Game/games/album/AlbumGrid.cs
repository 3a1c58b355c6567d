using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Games.Album;

/// <summary>
/// The album's grid of thumbnails, newest first, in a scroll view. Only the rows in sight (and
/// one more each way) have tiles: a small pool of tiles is moved along the content as it
/// scrolls and each takes the photo of its new place, so a frame costs the same with five
/// hundred photos as with five. A tile is named after the place it shows ("Photo0" is the
/// newest) and opens that photo when tapped. A tile whose thumbnail is on its way shows a soft
/// blank card.
/// </summary>
public sealed class AlbumGrid : Component
{
    public const int Columns = 4;
    public const float TileWidth = 372;
    public const float TileHeight = 209;
    public const float ColumnPitch = 416;
    public const float RowPitch = 252;

    /// <summary>The rows of tiles kept: those a viewport shows at once, plus one above and one below.</summary>
    public const int PoolRows = 5;

    public const string TilePrefix = "Photo";

    public ScrollView? scroll;
    public Node? content;

    private readonly List<Tile> _tiles = new();
    private IReadOnlyList<AlbumEntry> _entries = Array.Empty<AlbumEntry>();
    private AlbumThumbnailLoader? _loader;
    private Action<int>? _open;
    private int _firstRow = -1;

    /// <summary>The photos shown, newest first.</summary>
    public IReadOnlyList<AlbumEntry> Entries => _entries;

    /// <summary>The pool's tiles that show a photo now.</summary>
    public IEnumerable<Node> ShownTiles => _tiles.Where(t => t.Node.ActiveSelf).Select(t => t.Node);

    /// <summary>Sets up the pool (once) and shows <paramref name="entries"/> from the top.</summary>
    public void Show(IReadOnlyList<AlbumEntry> entries, AlbumThumbnailLoader loader, Action<int> open)
    {
        _entries = entries;
        _loader = loader;
        _open = open;
        if (_tiles.Count == 0 && content is not null)
        {
            for (var i = 0; i < PoolRows * Columns; i++)
            {
                _tiles.Add(MakeTile(content, i));
            }
            loader.Arrived += OnArrived;
        }
        if (content is not null)
        {
            var rows = (entries.Count + Columns - 1) / Columns;
            content.Rect.SizeAdjust = new Vector2(content.Rect.SizeAdjust.X, MathF.Max(0, rows * RowPitch - (RowPitch - TileHeight)) + 24);
        }
        _firstRow = -1;
        Layout();
    }

    /// <summary>Keeps the place the view was scrolled to, for a list with one photo fewer.</summary>
    public void Replace(IReadOnlyList<AlbumEntry> entries)
    {
        _entries = entries;
        if (content is not null)
        {
            var rows = (entries.Count + Columns - 1) / Columns;
            content.Rect.SizeAdjust = new Vector2(content.Rect.SizeAdjust.X, MathF.Max(0, rows * RowPitch - (RowPitch - TileHeight)) + 24);
        }
        _firstRow = -1;
        Layout();
    }

    public override void OnDestroyed()
    {
        if (_loader is not null)
        {
            _loader.Arrived -= OnArrived;
        }
    }

    /// <summary>After the scroll view has moved the content for the frame (it runs in the late hooks too).</summary>
    public override void OnLateFrame() => Layout();

    /// <summary>How far the content is scrolled down, in reference units.</summary>
    private float Scrolled => content is null ? 0 : content.Rect.AnchoredPos.Y;

    private void Layout()
    {
        if (content is null)
        {
            return;
        }
        var first = Math.Max(0, (int)MathF.Floor(Scrolled / RowPitch) - 1);
        if (first == _firstRow)
        {
            return;
        }
        _firstRow = first;
        for (var i = 0; i < _tiles.Count; i++)
        {
            var index = first * Columns + i;
            Assign(_tiles[i], index);
        }
    }

    private void Assign(Tile tile, int index)
    {
        if (index >= _entries.Count)
        {
            tile.Index = -1;
            tile.Node.SetActive(false);
            return;
        }
        var row = index / Columns;
        var col = index % Columns;
        tile.Node.Rect.AnchoredPos = new Vector2(col * ColumnPitch + TileWidth / 2, -(row * RowPitch + TileHeight / 2 + 12));
        tile.Node.Name = TilePrefix + index;
        if (tile.Index != index || tile.Path != _entries[index].Path)
        {
            tile.Index = index;
            tile.Path = _entries[index].Path;
            if (_loader is not null && _loader.TryGet(tile.Path, out var thumb))
            {
                tile.Picture.Texture = thumb;
            }
            else
            {
                tile.Picture.Texture = null;
                _loader?.Want(tile.Path);
            }
            tile.Picture.Enabled = tile.Picture.Texture is not null;
        }
        tile.Node.SetActive(true);
    }

    private void OnArrived(string photo, Texture2D? thumb)
    {
        foreach (var tile in _tiles)
        {
            if (tile.Path == photo && tile.Index >= 0)
            {
                tile.Picture.Texture = thumb;
                tile.Picture.Enabled = thumb is not null;
            }
        }
    }

    private Tile MakeTile(Node parent, int i)
    {
        var node = parent.AddChild(TilePrefix + "Tile" + i);
        node.Rect.AnchorMin = new Vector2(0, 1);
        node.Rect.AnchorMax = new Vector2(0, 1);
        node.Rect.Pivot = new Vector2(0.5f, 0.5f);
        node.Rect.SizeAdjust = new Vector2(TileWidth, TileHeight);
        var card = node.AddComponent<Image>();
        card.Color = Color.FromHex("#fbf8feff");
        card.RaycastTarget = true;
        var pic = node.AddChild("Picture");
        pic.Rect.Stretch(6, 6, 6, 6);
        var raw = pic.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        var button = node.AddComponent<Button>();
        button.TargetImage = card;
        button.PressScale = 0.96f;
        var tile = new Tile(node, raw);
        button.Clicked.AddListener(() =>
        {
            if (tile.Index >= 0)
            {
                _open?.Invoke(tile.Index);
            }
        });
        node.SetActive(false);
        return tile;
    }

    private sealed class Tile
    {
        public Tile(Node node, RawImage picture)
        {
            Node = node;
            Picture = picture;
        }

        public Node Node { get; }

        public RawImage Picture { get; }

        public int Index { get; set; } = -1;

        public string? Path { get; set; }
    }
}
