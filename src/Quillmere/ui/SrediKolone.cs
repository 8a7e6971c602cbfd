using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Ui;

/// <summary>Spreads columns evenly across the screen: the band from 0.1 inside the left edge to 0.1 inside the
/// right one is cut into equal cells, one column centred in each. Again whenever the window changes size.</summary>
public sealed class SrediKolone : Component
{
    public const float Margin = 0.1f;
    public GameObject?[] col = Array.Empty<GameObject?>();
    public Camera? HUDCamera;
    private (int W, int H) _size;

    /// <summary>Centre x of column <paramref name="i"/> of <paramref name="n"/> between the edges <paramref name="left"/> and <paramref name="right"/>.</summary>
    public static float ColumnX(float left, float right, int n, int i)
    {
        float m = (right - Margin - (left + Margin)) / n;
        return left + Margin + m / 2 + m * i;
    }

    protected override void Start() => Spread();

    protected override void Update()
    {
        if (_size != (Engine.Screen.Width, Engine.Screen.Height)) Spread();
    }

    private void Spread()
    {
        if (HUDCamera == null) return;
        _size = (Engine.Screen.Width, Engine.Screen.Height);
        float l = ScreenEdges.Left(HUDCamera), r = ScreenEdges.Right(HUDCamera);
        for (int i = 0; i < col.Length; i++) ScreenEdges.SetWorldX(col[i], ColumnX(l, r, col.Length, i));
    }
}
