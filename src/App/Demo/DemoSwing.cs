namespace App;

/// <summary>Swings its object left and right for ever with eased slides, to show tweens in the engine demo.</summary>
internal sealed class DemoSwing : Behaviour
{
    public float distance = 3f;
    public float seconds = 1.5f;
    private float home;

    protected override void Start()
    {
        home = Transform.LocalPosition.x;
        Swing();
    }

    private void Swing() =>
        Tweens.Chain(this)
            .Then(Transform.SlideLocalX(home + distance, seconds).WithEasing(Easing.SineInOut))
            .Then(Transform.SlideLocalX(home, seconds).WithEasing(Easing.SineInOut))
            .OnComplete(Swing);
}
