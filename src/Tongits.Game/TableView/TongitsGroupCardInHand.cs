namespace Tongits.Game.TableView;

/// <summary>One group of the human's hand, with the x span it covers (for drags and its frame).</summary>
public sealed class TongitsGroupCardInHand : TongitsSet
{
    public float minPosX;
    public float maxPosX;
    public float minPosXExactly;
    public float maxPosXExactly;

    public TongitsGroupCardInHand(List<byte> listCardId, int type) : base(listCardId, type) { }

    public void SetMin(float min) => minPosX = min;
    public void SetMax(float max) => maxPosX = max;
    public void SetMinMaxPositionX(float min, float max) { minPosX = min; maxPosX = max; }
    public float GetMin() => minPosX;
    public float GetMax() => maxPosX;
}
