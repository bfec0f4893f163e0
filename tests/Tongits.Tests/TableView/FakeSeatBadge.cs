/*
 * Test doubles for the two things a seat talks to, its badge and its player's profile. The badge
 * setters keep the last value given, for a test to read from the fields, and the profile keeps a
 * running gold total beside the list of changes.
 */
using Tongits.Game.TableView;

namespace Tongits.Tests.TableView;

/// <summary>Records what the seat pushes to its badge.</summary>
sealed class FakeSeatBadge : ISeatBadge
{
    /// <summary>
    /// Returned by MeasureGoldLabel, so a test can set the width from which the label and icon
    /// positions follow.
    /// </summary>
    public float LabelWidth = 40f;
    public string Name, Sprite, GoldText;
    /// <summary>
    /// NaN marks a position never set, which 0 could not, as 0 is a valid position.
    /// </summary>
    public float GoldLabelX = float.NaN, GoldIconX = float.NaN;
    /// <summary>
    /// The flags starting at true show that a hide call really came; GoldIconVisible starts at
    /// false and shows the opposite.
    /// </summary>
    public bool GoldIconVisible, CrownVisible = true, TimerVisible = true, DotVisible = true;
    public float Fill = float.NaN;
    public (float r, float g, float b) Colour;
    public int Blinks;

    public void SetName(string name) => Name = name;
    public void SetAvatarSprite(string spriteName) => Sprite = spriteName;
    public void SetGoldText(string text) => GoldText = text;
    public float MeasureGoldLabel() => LabelWidth;
    public void SetGoldLabelX(float x) => GoldLabelX = x;
    public void SetGoldIconX(float x) => GoldIconX = x;
    public void ShowGoldIcon(bool visible) => GoldIconVisible = visible;
    public void ShowCrown(bool visible) => CrownVisible = visible;
    public void ShowTimer(bool visible) => TimerVisible = visible;
    public void SetTimerFill(float fill) => Fill = fill;
    public void SetTimerColor(float r, float g, float b) => Colour = (r, g, b);
    public void ShowDot(bool visible) => DotVisible = visible;
    public void PlayDotBlink() => Blinks++;
}

/// <summary>A profile that records every change it is given.</summary>
sealed class RecordingProfile : ISeatProfile
{
    public long Gold { get; set; }
    public int AvatarId { get; set; }
    public List<long> Changes = new();

    public void AddGold(long change)
    {
        // Keeps the change as given, before the total is held at zero: with 100 gold and a change
        // of -150, the list gets -150 and Gold becomes 0.
        Changes.Add(change);
        Gold = Math.Max(0, Gold + change);
    }
}
