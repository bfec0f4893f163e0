using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.TableView;

/// <summary>The drag-and-drop part of a card; tells who listens which object the card was released over.</summary>
public sealed class UIDragDropCard : DragDropItem
{
    public static Action<string> OnEventDragDropSurface;

    public UIDragDropCard()
    {
        Interactable = true;
        PressAndHoldDelay = 1f;
        FollowPointer = false;
    }

    protected override void OnDragDropRelease(GameObject surface)
    {
        if (surface != null) OnEventDragDropSurface?.Invoke(surface.Name);
    }

    internal static void ResetStatics() => OnEventDragDropSurface = null;
}
