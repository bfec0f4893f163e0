/*
 * Draws the bet-choice popup and turns slider drags, arrow keys and button clicks into a
 * highlighted stake. The rules live in TableBetWindow: this component passes input to it, then
 * copies its slot texts, markers and slider value onto the widgets. Build creates the object tree
 * and Awake finds its parts again by child index and path, so the two must change together. Show
 * has to succeed before the slots or slider mean anything, because it fills the window they read.
 * Closing only hides the mask and base, while the component and its window live on.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Game.Profile;

/// <summary>
/// The bet-choice panel: five stakes along a slider, the highest affordable one marked,
/// the first unaffordable one marked with its join amount, and the player's gold. The
/// knob cannot pass the highest affordable stake. The OK button is wired by the owner.
/// </summary>
public sealed class TableBetOptionPanelUI : Component
{
    public const string PREFAB = "Games/Prefabs/Common/TableBetOptionPanel";
    public const int NUM_BET_VISIBLE = TableBetWindow.NUM_BET_VISIBLE;

    public readonly TableBetWindow m_Window = new();
    public GameObject m_Mask, m_Base;
    public Button m_BtClose, m_BtOk;
    public Slider m_Slider;
    public readonly Label[] m_BrightLabels = new Label[NUM_BET_VISIBLE];
    public readonly Label[] m_GreyLabels = new Label[NUM_BET_VISIBLE];
    public readonly GameObject[] m_Markers = new GameObject[NUM_BET_VISIBLE];
    public Label m_GoldLabel, m_TitleLabel, m_RuleLabel;
    /// <summary>
    /// True only while SetSlider writes the slider, so OnSliderChange can tell a move made by code
    /// from one made by the player.
    /// </summary>
    bool m_Adjusting;

    /// <summary>
    /// These indexes count within the table's whole bet list, not the five visible slots: slot j
    /// shows bet indexMin + j. A value of -1 means there is no such bet.
    /// </summary>
    public int m_CurrentBetIndex => m_Window.m_CurrentBetIndex;
    public int indexMin => m_Window.indexMin;
    public int indexMax => m_Window.indexMax;
    public int indexMaxBet => m_Window.indexMaxBet;
    public int indexCanNotBet => m_Window.indexCanNotBet;

    /// <summary>Build the panel under a parent (the lobby or the table).</summary>
    public static TableBetOptionPanelUI Create(GameObject parent)
    {
        var go = ResourceManager.Instance.Instantiate(PREFAB, parent);
        // A failed instantiation gives null here, so the caller has to check the result before
        // using the panel.
        return go?.GetComponent<TableBetOptionPanelUI>();
    }

    protected override void Awake()
    {
        m_Mask = gameObject.GetChild(0);
        m_Base = gameObject.GetChild(1);
        m_BtClose = m_Base.Find("Close").GetComponent<Button>();
        m_BtOk = m_Base.Find("Ok").GetComponent<Button>();
        var sliderGo = m_Base.Find("Slider");
        m_Slider = sliderGo.GetComponent<Slider>();
        var slots = sliderGo.Find("Slots");
        // The child order is fixed by Build: 0 the bright label, 1 the grey label, 2 the marker
        // node.
        for (int j = 0; j < NUM_BET_VISIBLE; j++)
        {
            var slot = slots.GetChild(j);
            m_BrightLabels[j] = slot.GetChild(0).GetComponent<Label>();
            m_GreyLabels[j] = slot.GetChild(1).GetComponent<Label>();
            m_Markers[j] = slot.GetChild(2);
        }
        m_GoldLabel = m_Base.Find("Gold/Amount").GetComponent<Label>();
        m_TitleLabel = m_Base.Find("Title").GetComponent<Label>();
        m_RuleLabel = m_Base.Find("Rule").GetComponent<Label>();
        m_BtClose.onClick.Add(OnHide);
        m_Slider.onChange.Add(OnSliderChange);
        m_Slider.onDragFinished.Add(SnapKnob);
        m_Mask.SetActive(false);
        m_Base.SetActive(false);
    }

    public bool IsShown => m_Base.ActiveSelf;

    /// <summary>Work out the window and open the panel; stays closed when the table is unknown or nothing is affordable.</summary>
    public void Show(int gameId, long currentBet)
    {
        long gold = PlayerRole.Instance.GetGold();
        // Gold is read once per showing, so the label and the affordable range agree with each
        // other but do not follow later changes until the next Show. The label is written even
        // when the panel then stays closed.
        m_GoldLabel.Text = FormatNumber.FormatAddChar(gold, ".");
        if (!m_Window.Show(gameId, gold, currentBet)) return;
        m_Mask.SetActive(true);
        m_Base.SetActive(true);
        m_TitleLabel.Text = m_Window.TitleText;
        m_RuleLabel.Text = m_Window.RuleText;
        SetSlider(m_Window.SliderValue);
        for (int j = 0; j < NUM_BET_VISIBLE; j++)
        {
            string text = m_Window.SlotAmountText(j);
            m_BrightLabels[j].Text = text;
            m_GreyLabels[j].Text = text;
            // With ten bets and index 6 the highest affordable, the window covers 3 to 7: slot 3
            // gets the MaxBet marker and slot 4 CanNotBet. Both children are set for each slot,
            // which clears marks left by an earlier showing.
            var marker = m_Window.SlotMarker(j);
            m_Markers[j].GetChild(0).SetActive(marker == BetSlotMarker.MaxBet);
            m_Markers[j].GetChild(1).SetActive(marker == BetSlotMarker.CanNotBet);
            if (marker == BetSlotMarker.CanNotBet)
                m_Markers[j].GetChild(1).GetChild(0).GetComponent<Label>().Text = m_Window.CanNotBetText;
        }
        // Needed here because SetSlider suppresses the change handler that would otherwise refresh
        // the highlight.
        RefreshLabels();
    }

    public void Hide()
    {
        m_Mask.SetActive(false);
        m_Base.SetActive(false);
    }

    void OnHide()
    {
        AudioManager.Instance.PlaySound("click");
        Hide();
    }

    /// <summary>
    /// Still readable after Hide, which leaves the window's state alone. It is the kind of index
    /// TableBetOptionController.ChooseBet takes, provided the panel was shown for the table being
    /// chosen.
    /// </summary>
    public int GetCurrentBetIndex() => m_Window.m_CurrentBetIndex;

    /// <summary>Left and Right move the stake a notch while the panel is the topmost one, as the knob would.</summary>
    protected override void Update()
    {
        // The component sits on the root, which hiding does not deactivate, so the visibility
        // check is what stops arrow keys from changing a hidden panel.
        if (!IsShown || Tongits.Engine.UI.PopupKeys.Topmost() != gameObject) return;
        int by = Tongits.Engine.Input.Keyboard.WasPressed(Tongits.Engine.Input.Key.Left) ? -1
            : Tongits.Engine.Input.Keyboard.WasPressed(Tongits.Engine.Input.Key.Right) ? 1 : 0;
        // Step returns false at either end of the allowed range, so a blocked key press makes no
        // sound.
        if (by == 0 || !m_Window.Step(by)) return;
        AudioManager.Instance.PlaySound("click");
        SetSlider(m_Window.SliderValue);
        RefreshLabels();
    }

    void SetSlider(float v)
    {
        m_Adjusting = true;
        m_Slider.Set(v, notify: false);
        m_Adjusting = false;
    }

    void OnSliderChange(float v)
    {
        if (m_Adjusting) return;
        // If the top affordable stake is in slot 3, the limit is 0.75, so a drag to 0.9 is pulled
        // back to 0.75. A drag to 0.4 is left where it is but highlights notch 2; SnapKnob moves
        // the knob to 0.5 on release.
        bool changed = m_Window.OnSliderChanged(v, out float snapped);
        if (snapped != v) SetSlider(snapped);
        if (changed) RefreshLabels();
    }

    /// <summary>When the pointer lets go, the knob settles on the highlighted stake's notch.</summary>
    void SnapKnob()
    {
        if (m_Window.IsOpen) SetSlider(m_Window.SliderValue);
    }

    void RefreshLabels()
    {
        for (int j = 0; j < NUM_BET_VISIBLE; j++)
        {
            var look = m_Window.SlotLabel(j);
            m_BrightLabels[j].gameObject.SetActive(look == BetSlotLabel.Bright);
            // Exactly one of the two labels shows per slot. They carry the same text at the same
            // place, so the highlight is a swap of labels.
            m_GreyLabels[j].gameObject.SetActive(look != BetSlotLabel.Bright);
            m_GreyLabels[j].Color = look == BetSlotLabel.GreyGrey ? new Color(0.5f, 0.5f, 0.5f) : Color.White;
        }
    }

    /// <summary>
    /// The panel: child 0 the mask, child 1 the base with the title (the table's name), the player's
    /// gold, the slider and its slots (each marked "Your top bet" or with the gold the next bet needs),
    /// the rule the slider follows, OK and close.
    /// </summary>
    internal static GameObject Build()
    {
        var (root, bas) = Shell.Prefabs.PopupBuild.MaskAndBase("TableBetOptionPanel", 500, 1100, 560);
        var title = UiBuild.Label(bas, "Title", "Choose your bet", 46, new Color(1f, 0.9f, 0.55f), 3, 0, 220);
        title.Outline = true;
        UiBuild.Button(bas, "Close", "ui_button_red", 72, 72, 3, 520, 250, "X", 36);
        var gold = UiBuild.Node(bas, "Gold", 0, 140);
        UiBuild.Label(gold, "Caption", "Your gold", 30, new Color(0.75f, 0.8f, 0.9f), 3, -170, 0, TextAlignment.Right);
        UiBuild.Sprite(gold, "Icon", "item_gold", 44, 44, 3, -130, 0, SpriteType.Simple);
        UiBuild.Label(gold, "Amount", "0", 38, Color.White, 3, 0, 0);

        var sliderBack = UiBuild.Sprite(bas, "Slider", "ui_bar_bg", 800, 24, 2, 0, -10);
        var slider = sliderBack.gameObject.AddComponent<Slider>();
        slider.Width = 800; slider.Height = 90;
        var hit = sliderBack.gameObject.GetComponent<Collider>();
        // With automatic sizing off, the touch area keeps the size set next: 40 beyond each end of
        // the 800-wide bar, enough to cover the half of the 64-wide thumb that overhangs there.
        hit.AutoSize = false;
        hit.Size = new Vector2(880, 110);
        var fill = UiBuild.Sprite(sliderBack.gameObject, "Fill", "ui_bar_fill", 800, 24, 3, type: SpriteType.Filled);
        slider.Foreground = fill;
        var thumb = UiBuild.Sprite(sliderBack.gameObject, "Thumb", "ui_slider_thumb", 64, 64, 5, type: SpriteType.Simple);
        slider.Thumb = thumb.gameObject;
        var slots = UiBuild.Node(sliderBack.gameObject, "Slots");
        for (int j = 0; j < NUM_BET_VISIBLE; j++)
        {
            // Slots sit at -400, -200, 0, 200 and 400, matching slider values 0, 0.25, 0.5, 0.75
            // and 1 on the 800-wide bar. A different bar width or slot count needs new numbers
            // here.
            var slot = UiBuild.Node(slots, "Slot" + j, -400 + 200 * j, 0);
            var bright = UiBuild.Label(slot, "Bright", "", 34, new Color(1f, 0.85f, 0.2f), 6, 0, 70);
            bright.Outline = true;
            bright.gameObject.LocalScale = new Vector3(1.28f, 1.28f, 1);
            var grey = UiBuild.Label(slot, "Grey", "", 34, Color.White, 6, 0, 70);
            grey.gameObject.LocalScale = new Vector3(1.12f, 1.12f, 1);
            var marker = UiBuild.Node(slot, "Marker", 0, -70);
            var max = UiBuild.Label(marker, "MaxBet", TableBetWindow.MAX_BET_TEXT, 24, new Color(0.5f, 1f, 0.5f), 6);
            max.gameObject.SetActive(false);
            var cannot = UiBuild.Sprite(marker, "CanNotBet", "ui_panel", 180, 44, 6, color: new Color(0.45f, 0.1f, 0.1f, 0.9f));
            UiBuild.Label(cannot.gameObject, "Need", "", 24, Color.White, 7);
            cannot.gameObject.SetActive(false);
        }
        UiBuild.Label(bas, "Rule", "", 28, new Color(0.75f, 0.8f, 0.9f), 3, 0, -128);
        UiBuild.Button(bas, "Ok", "ui_button_green", 260, 90, 3, 0, -205, "Play", 40);
        // Added once the whole tree exists, since Awake looks up these children and fails if one
        // is missing.
        root.AddComponent<TableBetOptionPanelUI>();
        return root;
    }
}
