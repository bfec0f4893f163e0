namespace Tongits.Engine.Ads;

/// <summary>One advert of our own: a picture, a title and a line of text.</summary>
public sealed class AdCreative
{
    public string Title = "";
    public string Text = "";
    /// <summary>Sprite shown in the middle (none when null).</summary>
    public string SpriteName;
}

/// <summary>How the local advertising SDK behaves and looks.</summary>
public sealed class LocalAdsSettings
{
    /// <summary>False turns adverts off: the SDK starts but no advert ever loads.</summary>
    public bool Enabled = true;
    /// <summary>Make every load fail (tests, or an empty inventory).</summary>
    public bool FailLoads;
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialSeconds = 5f;
    /// <summary>Seconds a rewarded advert must stay open to earn its reward.</summary>
    public float RewardedSeconds = 15f;
    /// <summary>Deliver start-up and load results from a worker thread, as a network SDK does.</summary>
    public bool WorkerThreadCallbacks = true;
    /// <summary>The adverts shown, in turn.</summary>
    public List<AdCreative> Creatives = new();

    public string MaskSprite = "ui_white";
    public string PanelSprite = "ui_panel";
    public string AcceptButtonSprite = "ui_button_green";
    public string CloseButtonSprite = "ui_button_gray";
    /// <summary>Panel depth of the advert screens (above everything of the game).</summary>
    public int PanelDepth = 10000;
}
