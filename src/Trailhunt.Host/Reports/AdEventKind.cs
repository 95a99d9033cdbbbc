namespace Trailhunt.Host.Reports;

/// <summary>What an ads line of the journal means for its format.</summary>
public enum AdEventKind
{
    None,
    /// <summary>A request for an ad that reached the network: a load call, a view's show that starts a load, a view's refresh.</summary>
    Load,
    Fill,
    Failure,
    /// <summary>The kit asked for a full-screen ad to be shown (its result is in the line).</summary>
    ShowRequest,
    /// <summary>An ad reached the screen: a full-screen ad's displayed callback.</summary>
    Displayed,
    DisplayFailed,
    /// <summary>A view was asked to appear (banner, MREC).</summary>
    ViewShown,
    ViewHidden,
    /// <summary>The player pressed the close button of a full-screen ad.</summary>
    Close,
    Hidden,
    Reward,
    Revenue,
    Clicked,
    /// <summary>The kit gave up on a load the network never answered.</summary>
    Released,
}
