namespace Tongits.Game.TableView;

/// <summary>
/// The seat's small on-screen badge: name, avatar, gold or tower rank, turn timer bar with its
/// dot, and the jackpot crown. The player computes every value; the badge only shows them.
/// The dot is a child of the timer bar and is hidden with it.
/// </summary>
public interface ISeatBadge
{
    void SetName(string name);

    /// <summary>Shows the avatar picture by sprite name ("avatar_id_" + number).</summary>
    void SetAvatarSprite(string spriteName);

    /// <summary>Text of the gold label (gold in short form, or the tower rank text).</summary>
    void SetGoldText(string text);

    /// <summary>Width of the gold label as currently laid out with its text.</summary>
    float MeasureGoldLabel();

    /// <summary>Local x of the gold label; its y stays.</summary>
    void SetGoldLabelX(float x);

    /// <summary>Local x of the gold icon; its y stays.</summary>
    void SetGoldIconX(float x);

    void ShowGoldIcon(bool visible);

    void ShowCrown(bool visible);

    void ShowTimer(bool visible);

    /// <summary>Fill of the timer bar, 1 full to 0 empty.</summary>
    void SetTimerFill(float fill);

    /// <summary>Colour of the timer bar (alpha 1).</summary>
    void SetTimerColor(float r, float g, float b);

    void ShowDot(bool visible);

    /// <summary>Plays the dot's blink tween forward.</summary>
    void PlayDotBlink();
}
