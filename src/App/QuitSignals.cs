using System.Runtime.InteropServices;

namespace App;

/// <summary>Turns SIGTERM and SIGINT (a desktop shutting down, Ctrl+C) into a quit of the running engine, so the game saves before it ends.</summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    private QuitSignals(Func<Engine> engine)
    {
        void Quit(PosixSignalContext context)
        {
            // The process stays up until the engine's next frame has sent the quit and the run ends by itself.
            context.Cancel = true;
            engine().RequestQuit();
        }
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit), PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit)];
    }

    /// <summary>Listens until disposed; the function gives the engine of the present run (a restart makes a new one).</summary>
    public static QuitSignals Listen(Func<Engine> engine) => new(engine);

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
