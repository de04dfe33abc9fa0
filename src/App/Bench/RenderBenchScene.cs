/*
 * Builds the fixed load that FrameBenchmark draws in its window run: a camera, sprites spread over
 * the view and a canvas with a grid of labels. The first sprites are handed to BenchMotion to be
 * moved by tweens and the next ones get an animator. The counts are public constants because
 * FrameBenchmark prints them beside its results.
 */
namespace App;

/// <summary>The scene the window benchmark draws: many sprites in several layers, texts in many languages, moving things.</summary>
internal static class RenderBenchScene
{
    public const int Sprites = 500, Texts = 50, Tweens = 20, Animators = 20;

    private static readonly string[] Pictures = ["demo/pig", "demo/tree", "demo/bush", "demo/star", "demo/cloud", "demo/sun"];
    private static readonly string[] Lines = ["Hello!", "你好！", "こんにちは", "안녕하세요", "สวัสดี", "Привет!", "Olá!", "Hallo!", "Merhaba!", "Xin chào"];

    public static void Build(Engine engine)
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 6.04f;
        // A fixed seed gives the same layout in each run, so results can be compared.
        var rng = new Random(7);
        var movers = new List<Transform>();
        for (int i = 0; i < Sprites; i++)
        {
            var o = new SceneObject("Sprite" + i);
            o.Transform.LocalPosition = new Vector3(rng.NextSingle() * 20f - 10f, rng.NextSingle() * 11f - 5.5f, 0f);
            o.Transform.LocalScale = Vector3.one * (0.3f + rng.NextSingle() * 0.5f);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = engine.Assets.Load<Sprite>(Pictures[i % Pictures.Length]);
            // Six pictures against seven layers: the pairing repeats only after 42 sprites, so
            // each layer mixes pictures.
            r.SortingOrder = i % 7;
            // Sprites 0 to 19 fill the movers; the else branch is reached from 20 on and gives 20
            // to 39 an animator. No sprite gets both.
            if (movers.Count < Tweens) movers.Add(o.Transform);
            else if (i < Tweens + Animators) o.AddComponent<Animator>().Controller = engine.Assets.Load<AnimatorController>("demo/Sun");
        }
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < Texts; i++)
        {
            var o = new SceneObject("Text" + i);
            o.Transform.SetParent(canvas.Transform, false);
            var rt = o.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(220, 40);
            // Five columns and ten rows: i = 49 lands at x = -540 + 4 * 270 = 540 and y = -300 + 9
            // * 64 = 276.
            rt.AnchoredPosition = new Vector2(-540 + i % 5 * 270, -300 + i / 5 * 64);
            var label = o.AddComponent<Label>();
            label.Text = Lines[i % Lines.Length] + " " + i;
            label.FontSize = 26;
        }
        BenchMotion.Start(movers);
    }
}
