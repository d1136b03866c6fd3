using System.Numerics;
using Dunvar.Lib.Extensions;
using Hearth.Rendering;
using Hearth.Scenes;
using Quarn.Engine;
using Quarn.Math.Random;

namespace Dunvar.Lib.TileGenerator;

/// <summary>
/// Fills the camera's view, and <see cref="ExtraTiles"/> cells on each side, with a row of equally wide tiles,
/// every frame after all updates. Each free cell gets a source chosen at random, avoiding its neighbours' sources
/// while the list allows; tiles that leave the view stay until their source is wanted in a free cell.
/// </summary>
/// <typeparam name="TTile">What is placed in the scene.</typeparam>
/// <typeparam name="TSource">What a tile is made from.</typeparam>
public abstract class HorizontalTileGenerator<TTile, TSource> : Component
    where TTile : class
    where TSource : class
{
    private readonly List<Tile> _currentTiles = [];
    private readonly List<TSource> _excluded = new(2);
    private float _lastOffset;
    private Camera? _cachedCamera;

    public List<TSource> Tiles { get; set; } = [];

    /// <summary>The tile size in world units; only the width is used.</summary>
    public Vector2 TileSize { get; set; }

    public int ExtraTiles { get; set; }

    /// <summary>Every tile made so far, in order of making.</summary>
    public IReadOnlyList<Tile> CurrentTiles => _currentTiles;

    /// <summary>The tile width in the generator's local units.</summary>
    public float ScaledTileWidth => TileSize.X / Transform.LossyScale.X;

    public void Init(Camera targetCamera)
    {
        _lastOffset = Transform.Position.X;
        _cachedCamera = targetCamera;
        UpdateRow();
    }

    public Tile? CreateTile(TSource? source, int position)
    {
        if (source is null)
        {
            return null;
        }

        var tile = new Tile(CreateInstance(source), source);
        MoveTileTo(tile, position);
        return tile;
    }

    public void MoveTileTo(Tile tile, int position)
    {
        tile.Position = position;
        SetX(tile.Content, ScaledTileWidth * position);
        SetCaption(tile.Content, position.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public Tile? TileAt(int cellIndex)
    {
        foreach (var tile in _currentTiles)
        {
            if (tile.Position == cellIndex)
            {
                return tile;
            }
        }

        return null;
    }

    public TSource? SourceAt(int cellIndex) => TileAt(cellIndex)?.Source;

    protected abstract void SetX(TTile tile, float x);

    protected abstract TTile CreateInstance(TSource source);

    protected abstract void SetCaption(TTile tile, string text);

    protected override void OnCreate()
    {
        _lastOffset = Transform.Position.X;
        UpdateRow();
    }

    protected override void OnLateUpdate() => UpdateRow();

    private void UpdateRow()
    {
        if (!EngineUtil.IsAlive(_cachedCamera))
        {
            if (SceneObject.Scene is not { IsLoaded: true } scene || scene.TryFindInScene<Camera>() is not { } found)
            {
                return;
            }

            _cachedCamera = found;
        }

        var w = ScaledTileWidth;
        var shift = (int)MathF.Floor((_lastOffset - Transform.Position.X) / w);
        var left = (int)MathF.Floor(_cachedCamera.ViewportToWorld(Vector3.Zero).X / w) - ExtraTiles + shift;
        var right = (int)MathF.Ceiling(_cachedCamera.ViewportToWorld(Vector3.One).X / w) + ExtraTiles + shift;
        for (var d = left; d <= right; d++)
        {
            if (TileAt(d) is null)
            {
                FillCell(d, left, right);
            }
        }
    }

    private void FillCell(int d, int left, int right)
    {
        _excluded.Clear();
        _excluded.AddIfNotNull(SourceAt(d - 1));
        _excluded.AddIfNotNull(SourceAt(d + 1));
        var next = _excluded.Count < Tiles.Count ? RandomUtil.RandomExcept<TSource>(Tiles.Distinct().ToList(), _excluded) : RandomUtil.Random(Tiles);
        if (next is null)
        {
            return;
        }

        Tile? reuse = null;
        foreach (var tile in _currentTiles)
        {
            if ((tile.Position < left || tile.Position > right) && ReferenceEquals(tile.Source, next) && (reuse is null || tile.Position < reuse.Position))
            {
                reuse = tile;
            }
        }

        if (reuse is not null)
        {
            MoveTileTo(reuse, d);
            return;
        }

        _currentTiles.AddIfNotNull(CreateTile(next, d));
    }

    /// <summary>One placed tile.</summary>
    public sealed class Tile(TTile content, TSource source)
    {
        /// <summary>The cell index.</summary>
        public int Position { get; set; }

        public TTile Content { get; } = content;

        public TSource Source { get; } = source;
    }
}
