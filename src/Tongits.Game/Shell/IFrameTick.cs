namespace Tongits.Game.Shell;

/// <summary>
/// A controller that <see cref="Main"/> steps every frame in every game state (time bonus,
/// online reward, letter event, leaderboard). It joins <see cref="Main.FrameTicks"/> from its
/// <c>Init</c>, so the list keeps the start-up order.
/// </summary>
public interface IFrameTick
{
    void Tick(float delta);
}
