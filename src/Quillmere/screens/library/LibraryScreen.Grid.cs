using System.Collections;
using Quillmere.Host;
using Quillmere.Keys;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Library;

// The grid: building and ordering the boxes, sizing the scroll content, loading the thumbnails.
public sealed partial class LibraryScreen
{
    private readonly Lazy<LibraryThumbnails> _thumbnails;
    private readonly List<GameObject> _crossPromoBoxes = new();
    private readonly List<GameObject> _gridList = new();

    /// <summary>Every box of the grid in list order: the pictures, then the sibling apps.</summary>
    public IReadOnlyList<GameObject> GridList => _gridList;
    public IReadOnlyList<GameObject> CrossPromoBoxes => _crossPromoBoxes;
    /// <summary>Thumbnails of the last activation still on their way.</summary>
    public bool ThumbnailsLoading => _thumbnails.Value.Loading;
    /// <summary>Thumbnails the last activation had to decode; the rest were kept from an earlier one.</summary>
    public int ThumbnailDecodes => _thumbnails.Value.LastDecodes;
    /// <summary>Completes when the last activation's thumbnails are decoded; the next frame shows them.</summary>
    public Task ThumbnailsDecoded => _thumbnails.Value.Decoded;

    /// <summary>Builds the grid: the picture boxes, a fresh box per sibling app, all placed in rows of two;
    /// then sizes the content and puts the pictures in their display order.</summary>
    public void SetUpPaintBoxes()
    {
        _gridList.Clear();
        _gridList.AddRange(boxElement);
        foreach (var old in _crossPromoBoxes)
        {
            old.SetActive(false);
            Engine.Destroy(old);
        }
        _crossPromoBoxes.Clear();
        if (Communication._instanca is { } com && sliderHolder != null)
        {
            for (int i = 0; i < com.crossPromoStructList.Count; i++)
            {
                var box = LibraryBuild.CrossPromoBox(Engine, sliderHolder, i);
                LabelCrossPromoBox(box, com.crossPromoStructList[i].installedGames);
                _crossPromoBoxes.Add(box);
                _gridList.Add(box);
            }
        }
        for (int k = 0; k < _gridList.Count; k++) _gridList[k].Transform.LocalPosition = LibraryGrid.SlotPosition(k);
        StartRoutine(nameof(SliderSize));
        SortBoxElements();
        FitGrid();
    }

    /// <summary>In a window narrower than the two columns the boxes shrink and close in, so none falls off an edge.</summary>
    private void FitGrid()
    {
        float s = Math.Min(1, _bandWidth / (2 * LibraryGrid.ColumnX + LibraryGrid.BoxSize));
        foreach (var box in _gridList)
        {
            var t = box.Transform;
            t.LocalPosition = t.LocalPosition with { X = Math.Sign(t.LocalPosition.X) * LibraryGrid.ColumnX * s };
            t.LocalScale = new System.Numerics.Vector3(s, s, 1);
        }
    }

    /// <summary>The visible band's width inside a small margin, as the screen frame last measured it.</summary>
    private float _bandWidth = float.MaxValue;

    /// <summary>Moves picture box i to the slot of picture imagesArrangeArray[i]; every slot is read before any box moves.</summary>
    public void SortBoxElements()
    {
        int count = Math.Min(Communication.numOfImages, boxElement.Count);
        var slots = new System.Numerics.Vector3[count];
        for (int i = 0; i < count; i++) slots[i] = boxElement[i].Transform.LocalPosition;
        var order = KonstanteZaMenjanje.imagesArrangeArray;
        for (int i = 0; i < count && i < order.Length; i++)
            if (order[i] >= 0 && order[i] < count) boxElement[i].Transform.LocalPosition = slots[order[i]];
    }

    private IEnumerator SliderSize()
    {
        yield return Wait.Seconds(0.1f);
        if (scrollView == null) yield break;
        scrollView.ContentHeight = 0;
        scrollView.ContentHeight = ContentHeight();
        // Textures nothing draws any more are given back by the window on its own.
    }

    public static float ContentHeight() =>
        LibraryGrid.ContentHeight(KonstanteZaMenjanje.brojSlika, KonstanteZaMenjanje.crossPromoAppsBundles.Count);

    /// <summary>Starts loading every picture box's thumbnail: the saved colouring when there is one, else the
    /// shipped line art. The boxes keep what they show until their new image arrives.</summary>
    public void SetUpTextures() => _thumbnails.Value.Start(Enumerable.Range(0, boxElement.Count), ThumbnailSide());

    /// <summary>Each picture's mark: the ribbon once it has been finished, else a bar of how far its saved
    /// colouring has got (none for an untouched picture).</summary>
    public void ShowProgressMarks()
    {
        var settings = Engine.Settings;
        for (int n = 0; n < boxElement.Count; n++)
        {
            var box = boxElement[n].Transform;
            bool saved = settings.HasKey(StoredKeys.Progres(n));
            bool finished = saved && settings.HasKey(StoredKeys.CheckFinish(n));
            int share = saved ? Math.Clamp(settings.GetInt(StoredKeys.FilledShare(n), 0), 0, 100) : 0;
            box.Find(LibraryBuild.DoneRibbonName)?.GameObject.SetActive(finished);
            var track = box.Find(LibraryBuild.ProgressTrackName);
            track?.GameObject.SetActive(!finished && share > 0);
            if (track?.Find(LibraryBuild.ProgressFillName)?.GameObject.GetComponent<SpriteRenderer>() is not { } fill) continue;
            float length = LibraryBuild.ProgressBarLength * share / 100f;
            fill.Size = new System.Numerics.Vector2(length, LibraryBuild.ProgressBarHeight);
            fill.Transform.LocalPosition = fill.Transform.LocalPosition with { X = (length - LibraryBuild.ProgressBarLength) / 2 };
        }
    }

    /// <summary>Pixels a box covers in the window, the size thumbnails are decoded at.</summary>
    public int ThumbnailSide()
    {
        float ppu = HudCamera?.PixelsPerUnit(Engine.Screen.Width, Engine.Screen.Height) ?? 96;
        return Math.Clamp((int)MathF.Ceiling(LibraryGrid.BoxSize * ppu), 32, 1024);
    }

    private void HandOverThumbnails()
    {
        if (!_thumbnails.Value.Loading) return;
        int shown = _thumbnails.Value.HandOver(result =>
        {
            if (result.Picture >= boxElement.Count || boxElement[result.Picture].GetComponent<SpriteRenderer>() is not { } sprite) return;
            sprite.Image = result.Image ?? LibraryBuild.BlankCard;
        });
        // Once every box shows its image, what the decoding and the last screen left behind can go.
        if (shown > 0 && !_thumbnails.Value.Loading && ThumbnailDecodes > 0) Engine.ReleaseUnused();
    }

    private void LabelCrossPromoBox(GameObject box, bool installed)
    {
        if (box.Transform.Find(LibraryBuild.CrossPromoLabelName)?.GameObject.GetComponent<TextLabel>() is { } label)
            LibraryBuild.ApplyCrossPromoText(parser, label, installed ? InstalledTextId : NotInstalledTextId, installed);
    }
}
