namespace Quillmere.Screens.Flow;

/// <summary>Settings keys of the rating offer and the music switch.</summary>
public static class RatingKeys
{
    /// <summary>Marker: the user has rated, or been offered rating, so the offer is not repeated.</summary>
    public const string Rated = "IzasaoRate";
    /// <summary>Marker: music is on.</summary>
    public const string MusicOn = "MusicON";
}
