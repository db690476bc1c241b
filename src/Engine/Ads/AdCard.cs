namespace Zarko.Engine.Ads;

/// <summary>
/// One in-house advert card on screen: its kind and its place in the run's sequence of cards of that
/// placement (full-window cards count up as they are shown, the banner as it rotates). The painter and a
/// press on the card read the same value, so what is pressed is what was drawn.
/// </summary>
public readonly record struct AdCard(AdKind Kind, int Number);
