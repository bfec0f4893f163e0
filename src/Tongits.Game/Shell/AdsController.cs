using Tongits.Engine.Ads;

namespace Tongits.Game.Shell;

/// <summary>Starts the advertising SDK.</summary>
public sealed class AdsController : Singleton<AdsController>
{
    public bool m_Initialized;

    public void Init()
    {
        AdsSdk.Current.Initialize(() => m_Initialized = true);
    }
}
