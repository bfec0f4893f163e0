using Tongits.Engine.Input;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell;

/// <summary>
/// Keys in the lobby: Esc closes the topmost panel or popup (profile, shop, bet panel, rules,
/// menu, nickname prompt, the privacy question: Decline), Enter presses its main button (OK,
/// Play, Claim), Left and Right move the bet panel's stake. With nothing open Esc does nothing: a panel that closes on Esc would otherwise
/// open the menu in the same breath; keys 1 to 4 then press the tables' Play buttons, from the
/// left, as a click would (a hidden table's key does nothing).
/// </summary>
public sealed class LobbyKeys : IFrameTick
{
    public static readonly LobbyKeys Instance = new();

    public void Tick(float delta)
    {
        if (Main.Instance == null || !Main.Instance.HasStayInLobby()) return;
        if (Keyboard.WasPressed(Key.Escape)) PopupKeys.Escape();
        else if (Keyboard.WasPressed(Key.Enter)) PopupKeys.Enter();
        else if (TableKey() is int table && PopupKeys.Topmost() == null && TextInput.Focused == null) PressTable(table);
    }

    /// <summary>The first of keys 1 to 4 pressed this frame (0 for key 1), or null.</summary>
    static int? TableKey()
    {
        for (int i = 0; i < 4; i++)
            if (Keyboard.WasPressed(Key.Num1 + i)) return i;
        return null;
    }

    static void PressTable(int table)
    {
        var lobby = LobbyController.Instance;
        PopupKeys.Press(table switch
        {
            0 => lobby.m_BtnTongitsBeginner,
            1 => lobby.m_BtnTongitsNormalJackpot,
            2 => lobby.m_BtnTongitsSpecialJackpot,
            _ => lobby.m_BtnTongitsClimbingTower,
        });
    }
}
