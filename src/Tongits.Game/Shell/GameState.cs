namespace Tongits.Game.Shell;

/// <summary>The application's three states.</summary>
public enum GameState
{
    __LOADING__ = 0,
    __LOBBY__ = 1,
    __TONGITS__ = 2,
}
