using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.TableView;

/// <summary>Templates under "Games/Prefabs/Tongits/".</summary>
public static partial class TablePrefabs
{
    public const string CARD = "Games/Prefabs/Tongits/TongitsCard";

    /// <summary>
    /// One card: the picture on the root (touchable, draggable), then children 0 the group
    /// frame, 1 the eaten-card mark, 2 the bonus-card mark, 3 the fight-lock mark. The eaten and
    /// bonus marks sit in the card's left strip, under its index, which is the part of the card a
    /// row of overlapping cards leaves in view; the lock mark goes on a meld's last card, seen whole.
    /// </summary>
    static GameObject BuildCard()
    {
        var root = new GameObject("TongitsCard");
        var pic = root.AddComponent<Sprite>();
        pic.SpriteName = "card_id_52";
        pic.Type = SpriteType.Simple;
        pic.Width = TongitsConfig.CARD_WIDTH;
        pic.Height = TongitsConfig.CARD_HEIGHT;
        root.AddComponent<Collider>();
        root.AddComponent<UIDragDropCard>();
        root.AddComponent<EventListener>();

        var frame = UiBuild.Sprite(root, "Frame", "ui_card_frame", TongitsConfig.CARD_WIDTH + 8, TongitsConfig.CARD_HEIGHT + 12, -1);
        frame.gameObject.SetActive(false);
        var eat = UiBuild.Sprite(root, "MarkEat", "ui_mark_eat", 40, 40, 1, -50, 6, SpriteType.Simple);
        eat.gameObject.SetActive(false);
        var bonus = UiBuild.Sprite(root, "MarkBonus", "ui_mark_bonus", 36, 36, 1, -50, -70, SpriteType.Simple);
        bonus.gameObject.SetActive(false);
        var lockMark = UiBuild.Sprite(root, "MarkLock", "ui_mark_lock", 44, 44, 1, 0, 0, SpriteType.Simple);
        lockMark.gameObject.SetActive(false);
        return root;
    }
}
