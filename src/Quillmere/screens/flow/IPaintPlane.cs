namespace Quillmere.Screens.Flow;

/// <summary>The canvas as the screen flow sees it (the canvas component implements it).</summary>
public interface IPaintPlane
{
    /// <summary>Opens picture textureNum: "library" (catalogue or progress) or "myworks" (a saved work).</summary>
    void SetUpPaintPlane(string source);

    /// <summary>Whether picture n's saved progress holds colouring to continue (not just its bare outline).</summary>
    bool HasProgressToContinue(int n) => true;
}

/// <summary>The paint screen as the screen flow sees it (the paint screen component implements it).</summary>
public interface IPaintScreenLayout
{
    void SetUpLeftAndRightPoints();
}
