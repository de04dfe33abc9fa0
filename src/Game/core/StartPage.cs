/// <summary>Marks the menu view's state in which the start page is shown; the view's clips do the work.</summary>
public class StartPage : StateBehaviour
{
}
