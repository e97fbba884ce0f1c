namespace TwinStrikers.Engine.Services;

/// <summary>How the local advertising provider behaves.</summary>
public enum AdsMode
{
    /// <summary>Placements become ready shortly after start-up; a shown advert finishes.</summary>
    Ready,
    /// <summary>No placement ever becomes ready; a show fails.</summary>
    None,
    /// <summary>Placements are ready, but every showing fails.</summary>
    Fail,
    /// <summary>Placements are ready, but every showing is skipped.</summary>
    Skip,
}
