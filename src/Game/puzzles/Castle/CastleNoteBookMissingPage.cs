/// <summary>The notebook on the castle desk with a page torn out: it answers a tap with the tap effect only.</summary>
public class CastleNoteBookMissingPage : TapObjectBase
{
}
