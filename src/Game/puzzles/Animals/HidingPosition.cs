/// <summary>A tappable spot with no behaviour of its own: a tap gives only the click effect and the tap event that other objects listen to.</summary>
public class HidingPosition : TapObjectBase
{
}
