namespace Tongits.Engine.UI;

/// <summary>Fades everything below its object, without starting a new drawing layer.</summary>
public sealed class AlphaGroup : Scene.Component
{
    public float Alpha = 1f;
}
