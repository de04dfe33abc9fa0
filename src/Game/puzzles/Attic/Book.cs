/// <summary>A book the child leafs through with its two page buttons; the next-page button hides on the last page.</summary>
public class Book : SavealbeObjectBase
{
    /// <summary>Which way a page turns.</summary>
    public enum PagesTurnDirection { Next = 0, Last = 1 }

    /// <summary>
    /// Seconds during which further page turns are ignored once one starts; a tap in that time is
    /// dropped, not queued.
    /// </summary>
    private const float TurnLock = 1f;

    public BookButton? lastPageButton;
    public BookButton? nextPageButton;
    public Animator? bookAnimator;

    private readonly int nextPageTrigger = Animator.StringToHash("NextPage");
    private readonly int lastPageTrigger = Animator.StringToHash("LastPage");
    private bool isInteractable;
    private EndPage? endPage;
    /// <summary>
    /// The handlers live in fields because OnDisable must hand -= the same delegates that OnEnable
    /// added; a lambda written anew there would remove nothing.
    /// </summary>
    private readonly Action turnBack;
    private readonly Action turnForward;
    private readonly Action<bool> endPageActive;
    private readonly Action unlock;

    public Book()
    {
        turnBack = () => TriggerBookAnimation(PagesTurnDirection.Last);
        turnForward = () => TriggerBookAnimation(PagesTurnDirection.Next);
        endPageActive = OnEndPage;
        unlock = () => isInteractable = true;
    }

    protected override void OnEnable()
    {
        if (lastPageButton != null) lastPageButton.OnClicked += turnBack;
        if (nextPageButton != null) nextPageButton.OnClicked += turnForward;
        // Kept so that OnDisable unsubscribes from this same behaviour. Without one, nothing here
        // hides the next-page button.
        endPage = bookAnimator?.GetBehaviour<EndPage>();
        if (endPage != null) endPage.OnStateActive += endPageActive;
        else Log.Warning($"{SceneObject.Path}: the book's animator has no end page");
        // Disabling the book in mid-turn can leave the lock set with its timer gone, so each
        // enable starts unlocked.
        isInteractable = true;
    }

    protected override void OnDisable()
    {
        if (lastPageButton != null) lastPageButton.OnClicked -= turnBack;
        if (nextPageButton != null) nextPageButton.OnClicked -= turnForward;
        if (endPage != null) endPage.OnStateActive -= endPageActive;
    }

    /// <summary>Turns one page, unless a page is still turning.</summary>
    public void TriggerBookAnimation(PagesTurnDirection direction)
    {
        if (!isInteractable || bookAnimator == null) return;
        isInteractable = false;
        this.Invoke(unlock, TurnLock);
        if (direction == PagesTurnDirection.Next)
        {
            // A trigger stays set until a transition uses it, so the opposite one is cleared
            // first; a leftover LastPage could otherwise turn the page straight back.
            bookAnimator.ResetTrigger(lastPageTrigger);
            bookAnimator.SetTrigger(nextPageTrigger);
        }
        else
        {
            bookAnimator.ResetTrigger(nextPageTrigger);
            bookAnimator.SetTrigger(lastPageTrigger);
        }
    }

    /// <summary>
    /// Entering the end page (true) hides the button; leaving it (false) brings the button back.
    /// </summary>
    private void OnEndPage(bool active) => nextPageButton?.SceneObject.SetActive(!active);
}
