using Tongits.Engine.Input;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell;

/// <summary>
/// Keys in the lobby: Esc closes the topmost panel or popup (profile, shop, bet panel, rules,
/// menu, nickname prompt, the privacy question: Decline), Enter presses its main button (OK,
/// Play, Claim). With nothing open Esc does nothing: a panel that closes on Esc would otherwise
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
        else if (PopupKeys.Topmost() == null && TextInput.Focused == null) PressTableKey();
    }

    static void PressTableKey()
    {
        var lobby = LobbyController.Instance;
        var tables = new[]
        {
            lobby.m_BtnTongitsBeginner, lobby.m_BtnTongitsNormalJackpot,
            lobby.m_BtnTongitsSpecialJackpot, lobby.m_BtnTongitsClimbingTower,
        };
        for (int i = 0; i < tables.Length; i++)
            if (Keyboard.WasPressed(Key.Num1 + i)) { PopupKeys.Press(tables[i]); return; }
    }
}
