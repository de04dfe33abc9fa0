/*
 * Tests which share target each platform gets and how an answer travels back to the caller. Boot
 * makes an engine for a platform, and ShareManager.Instance is read after it, because the cases
 * expect the target of the engine made last. A test sets ShareCallback before calling ShareURL,
 * since a target may answer within that call.
 */
using Vela.Common;
using Vela.Common.Share;

namespace Vela.Tests.Share;

public sealed class ShareManagerTests
{
    private static (Engine engine, CaptureLogSink log) Boot(RuntimePlatform platform)
    {
        var log = new CaptureLogSink();
        var engine = new Engine(new EngineOptions { Platform = platform, DataDirectory = Path.GetTempPath(), LogSinks = [log] });
        return (engine, log);
    }

    /// <summary>
    /// A null target means that the platform has none, so the share manager holds no
    /// ReferralPlatform there.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, null)]
    [InlineData(RuntimePlatform.LinuxPlayer, null)]
    [InlineData(RuntimePlatform.WindowsEditor, typeof(EditorReferralPlatform))]
    [InlineData(RuntimePlatform.OSXEditor, typeof(EditorReferralPlatform))]
    [InlineData(RuntimePlatform.IPhonePlayer, typeof(IOSNativeShare))]
    public void EachPlatformGetsItsOwnTargetOrNone(RuntimePlatform platform, Type? target)
    {
        _ = Boot(platform);
        Assert.Equal(target, ShareManager.Instance.ReferralPlatform?.GetType());
    }

    [Fact]
    public void WithoutATargetAShareIsLoggedAndNeverAnswers()
    {
        var (engine, log) = Boot(RuntimePlatform.Android);
        {
            int answers = 0;
            var share = ShareManager.Instance;
            share.ShareCallback = (_, _) => answers++;
            share.ShareURL("title", "https://x.example");
            // The step gives a delayed answer the chance to arrive, so a count of 0 means more
            // than that none came within the call.
            engine.Step(1f / 60f);
            Assert.Equal(0, answers);
            Assert.Contains(log.Lines, l => l.Text == "Trying to share to: https://x.example with title: title");
        }
    }

    [Fact]
    public void InTheEditorEveryShareSucceedsAtOnceWithTest()
    {
        var (engine, log) = Boot(RuntimePlatform.WindowsEditor);
        {
            var answers = new List<(Result, string)>();
            var share = ShareManager.Instance;
            share.ShareCallback = (r, m) => answers.Add((r, m));
            share.ShareURL("t", "u");
            // No engine step is needed: the editor's target answers inside ShareURL.
            Assert.Equal([(Result.Success, "Test")], answers);
            Assert.Contains(log.Lines, l => l.Text == "get callback Success Test");
        }
    }

    [Theory]
    [InlineData(true, Result.Success)]
    [InlineData(false, Result.Fail)]
    public void TheNativeAnswerByMethodNameBecomesTheShareResult(bool success, Result expected)
    {
        _ = Boot(RuntimePlatform.IPhonePlayer);
        {
            var answers = new List<(Result, string)>();
            var share = ShareManager.Instance;
            share.ShareCallback = (r, m) => answers.Add((r, m));
            share.ShareURL("t", "u");
            // On iOS the call only starts the share; the result waits until the native side
            // reports.
            Assert.Empty(answers);
            var helper = ((IOSNativeShare)share.ReferralPlatform!).PlatformHelper!;
            Assert.Equal(SharePlatformHelper.ObjName, helper.SceneObject.Name);
            // The methods are found and invoked by the name constants, as a native message would
            // reach them, so renaming a method without its constant fails here. GetMethod finds
            // public methods only.
            var method = typeof(SharePlatformHelper).GetMethod(success ? SharePlatformHelper.DoOnShareSuccessMethod : SharePlatformHelper.DoOnShareFailedMethod)!;
            method.Invoke(helper, ["native says"]);
            Assert.Equal([(expected, "native says")], answers);
        }
    }
}
