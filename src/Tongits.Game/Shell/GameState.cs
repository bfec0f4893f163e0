namespace Tongits.Game.Shell;

/// <summary>The application's states: loading, the lobby, a table of the game's own, a friends' table.</summary>
public enum GameState
{
    __LOADING__ = 0,
    __LOBBY__ = 1,
    __TONGITS__ = 2,
    __FRIENDS__ = 3,
}
