using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Ui;

/// <summary>Screen edges as world x, and moving an object to a world x: the one rule every layout uses.</summary>
public static class ScreenEdges
{
    /// <summary>World x of screen pixel column <paramref name="pixelX"/> as <paramref name="camera"/> sees it.</summary>
    public static float WorldX(Camera camera, float pixelX) => camera.ScreenToWorld(new(pixelX, 0)).X;

    public static float Left(Camera camera) => WorldX(camera, 0);

    public static float Right(Camera camera) => WorldX(camera, camera.Engine.Screen.Width);

    /// <summary>Moves the object to world x <paramref name="x"/>, keeping its y and z.</summary>
    public static void SetWorldX(Transform? t, float x)
    {
        if (t == null) return;
        t.Position = t.Position with { X = x };
    }

    public static void SetWorldX(GameObject? go, float x) => SetWorldX(go?.Transform, x);

    /// <summary>Moves <paramref name="t"/> to the world x of screen column <paramref name="pixelX"/> and returns that x
    /// (<paramref name="last"/> without a camera).</summary>
    public static float Stick(Transform t, Camera? camera, float pixelX, float last)
    {
        if (camera == null) return last;
        float x = WorldX(camera, pixelX);
        if (t.Position.X != x) SetWorldX(t, x);
        return x;
    }
}
