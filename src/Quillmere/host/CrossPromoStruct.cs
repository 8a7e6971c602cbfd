namespace Quillmere.Host;

/// <summary>One promoted app: its tile number, its package and whether it was installed.</summary>
public sealed class CrossPromoStruct
{
    public int imageID;
    public string packageId = "";
    public bool installedGames;
}
