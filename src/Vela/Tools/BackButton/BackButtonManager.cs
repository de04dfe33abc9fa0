using System.Globalization;
using Vela.Ads.Network;
using Vela.Core;

namespace Vela.Tools.BackButton;

/// <summary>Routes the back button to the receiver registered last; presses closer than a second apart are ignored.</summary>
public sealed class BackButtonManager : SingleBehaviour<BackButtonManager, BackButtonManagerSetting>
{
    private readonly Stack<IBackButtonHandler?> _backButtonsHandlers = new();
    private readonly CoolDown _coolDown = new(1f);

    /// <summary>Receivers on the stack, newest first.</summary>
    public IReadOnlyCollection<IBackButtonHandler?> Handlers => _backButtonsHandlers;

    protected override void Update()
    {
        // The desktop's Escape and Backspace both stand for the phone's back button.
        if (!Input.GetKeyDown(KeyCode.Escape) && !Input.GetKeyDown(KeyCode.Backspace)) return;
        if (!_coolDown.Tick()) return;
        var p = Application.platform;
        if (p is RuntimePlatform.Android or RuntimePlatform.OSXEditor or RuntimePlatform.WindowsEditor) OnBackButtonClicked();
    }

    /// <summary>Delivers a press to the receiver on top.</summary>
    public void OnBackButtonClicked()
    {
        // As on a phone, an advertisement on screen keeps the back button to itself: a press must not leave the scene behind it.
        if (AdNetwork.IsCoveringScreen)
        {
            Log.Info("back button held by the advertisement on screen");
            return;
        }
        if (_backButtonsHandlers.Count == 0)
        {
            Log.Info("back button no action");
            return;
        }
        _backButtonsHandlers.Peek()?.OnBackButtonClicked();
    }

    /// <summary>Puts a receiver on top.</summary>
    public void Register(IBackButtonHandler handler)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "+ back button register -> {0}", handler));
        _backButtonsHandlers.Push(handler);
    }

    /// <summary>Takes a receiver off the top, after any destroyed ones above it and any of its own scene above it; one that is not on top stays where it is (logged).</summary>
    public void Unregister(IBackButtonHandler handler)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "- back button register -> {0}", handler));
        // A scene that goes all at once destroys its receivers in the order they were made: one destroyed above this one can never
        // take a press again, so it goes first instead of leaving this one stuck beneath it.
        while (_backButtonsHandlers.Count > 0 && _backButtonsHandlers.Peek() is EngineObject above && !ReferenceEquals(above, handler) && !EngineObject.Alive(above))
            _backButtonsHandlers.Pop();
        // A scene's own receivers leave with it: a window still open in a scene that is being left (its settings going off the
        // stack) can never take a press again either, so it goes first too.
        if (_backButtonsHandlers.Contains(handler) && handler is Component leaving && leaving.SceneObject?.Scene is { } scene)
        {
            while (_backButtonsHandlers.Peek() is Component above && !ReferenceEquals(above, handler) && above.SceneObject?.Scene == scene)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "- back button register -> {0} leaves with its scene", above));
                _backButtonsHandlers.Pop();
            }
        }
        // One already gone (taken off above, or never put on) has nothing left to undo.
        if (_backButtonsHandlers.Count == 0 || !_backButtonsHandlers.Contains(handler)) return;
        var top = _backButtonsHandlers.Peek();
        // A receiver leaving as its own object is destroyed already reads as gone; taking itself off is still fine.
        if (ReferenceEquals(top, handler))
        {
            _backButtonsHandlers.Pop();
            return;
        }
        if (!EngineObject.Alive(top))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} has been destroyed", handler));
            return;
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} is not what you want to unregister {1}", top, handler));
    }
}
