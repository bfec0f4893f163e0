namespace Tongits.Engine.Ads;

/// <summary>The advertising SDK as the game sees it.</summary>
public interface IAdsSdk
{
    /// <summary>Start the SDK; may throw, which the game catches and then runs without adverts.</summary>
    void Initialize(Action onReady);
}

/// <summary>No adverts at all: starts and does nothing else.</summary>
public sealed class NoAdsSdk : IAdsSdk
{
    public void Initialize(Action onReady) => onReady?.Invoke();
}

public static class AdsSdk
{
    public static IAdsSdk Current = new NoAdsSdk();
}
