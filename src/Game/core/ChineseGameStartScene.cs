using Vela.Common.Starter;

/// <summary>The start-up notice for Simplified-Chinese players: shown for one second, then the start-up goes on.</summary>
public class ChineseGameStartScene : RunnerBase
{
    public const float ShowSeconds = 1f;

    [SerializeField] private SceneObject? _canvas;

    public override bool ShouldRun() => Vela.Localize.LanguageChecker.GetLanguage() == Vela.Localize.InGameLanguage.ChineseSimplified;

    public override void Run(Action run)
    {
        OnComplete = run;
        _canvas?.SetActive(true);
        this.Invoke(CompleteRunner, ShowSeconds);
    }

    protected override void CompleteRunner()
    {
        _canvas?.SetActive(false);
        OnComplete?.Invoke();
    }
}
