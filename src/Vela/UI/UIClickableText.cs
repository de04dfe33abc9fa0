using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vela.UI;

/// <summary>An interface text whose &lt;a href=NAME&gt;…&lt;/a&gt; tags show as coloured (optionally bold) links; a tap on a link reports its name.</summary>
/// <remarks>Works on the glyph mesh: every visible character owns four vertices, while tags and white space own none, so a link's
/// character range maps to a vertex range, and the link keeps one rectangle per line it covers.</remarks>
public class UIClickableText : Label, IPointerClickHandler
{
    /// <summary>One link of the text: its vertex range in the mesh, its name as written in the tag, its rectangles in local units.</summary>
    public sealed class HrefInfo
    {
        public int startIndex;
        public int endIndex;
        public string name = "";
        public readonly List<Rect> boxes = new();
    }

    private static readonly Regex s_HrefRegex = new(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline | RegexOptions.Compiled);
    private static readonly Regex s_ImageRegex = new(@"<quad name=(.+?) size=(\d*\.?\d+%?) width=(\d*\.?\d+%?) />", RegexOptions.Singleline | RegexOptions.Compiled);
    private static readonly Regex s_NoQuadRegex = new(
        @"<b>|</b>|<i>|</i>|<size=.*?>|</size>|<color=.*?>|</color>|<material=.*?>|</material>|<quad name=(.+?) size=(\d*\.?\d+%?) width=(\d*\.?\d+%?) />|<a href=([^>\n\s]+)>|</a>|\s",
        RegexOptions.Singleline | RegexOptions.Compiled);
    // One per thread: texts are built on the main thread of each engine, and tests run engines side by side.
    [ThreadStatic] private static StringBuilder? s_textBuilder;
    private static StringBuilder s_TextBuilder => s_textBuilder ??= new StringBuilder();

    [SerializeField] private Color hyperlinkColor = Color.white;
    [SerializeField] private bool boldHyperlinks;

    private readonly List<HrefInfo> m_HrefInfos = new();
    private bool isCreating_m_HrefInfos = true;
    private string previousText = "";
    private readonly List<int> m_ImagesVertexIndex = new();
    private readonly List<int> indexes = new();
    private bool shouldReEnable;
    private GlyphMesh? currentVertexHelper;

    /// <summary>Raised with the link's name (quotes written in the tag stay part of it) when a tap lands on a link.</summary>
    public event Action<string>? OnLinkClicked;

    /// <summary>The links of the text in text order, as of the last mesh build.</summary>
    public IReadOnlyList<HrefInfo> HrefInfos => m_HrefInfos;

    /// <summary>Colour of the links.</summary>
    public Color HyperlinkColor { get => hyperlinkColor; set { hyperlinkColor = value; SetVerticesDirty(); } }

    /// <summary>Whether links are drawn bold.</summary>
    public bool BoldHyperlinks { get => boldHyperlinks; set { boldHyperlinks = value; SetVerticesDirty(); } }

    protected override void OnEnable()
    {
        // The links are colour and bold tags, which only show with rich text.
        SupportRichText = true;
        base.OnEnable();
    }

    protected override void LateUpdate()
    {
        if (!string.Equals(Text, previousText, StringComparison.Ordinal)) Reset_m_HrefInfos();
    }

    /// <summary>Asks for the link rectangles to be made again before the next tap.</summary>
    public void ReEnable() => shouldReEnable = true;

    /// <summary>Starts the link list afresh at the next mesh build.</summary>
    public void Reset_m_HrefInfos()
    {
        previousText = Text;
        m_HrefInfos.Clear();
        isCreating_m_HrefInfos = true;
        // A build between the text change and this reset left the mesh clean; without a new one the links would stay gone.
        SetVerticesDirty();
    }

    /// <summary>"#RRGGBB" of the link colour (alpha is left out).</summary>
    public string GetHyperlinkColorHex() => "#" + Byte(hyperlinkColor.r).ToString("X2", CultureInfo.InvariantCulture) + Byte(hyperlinkColor.g).ToString("X2", CultureInfo.InvariantCulture) + Byte(hyperlinkColor.b).ToString("X2", CultureInfo.InvariantCulture);

    private static byte Byte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);

    protected override void OnPopulateMesh(GlyphMesh toFill)
    {
        var shown = GetOutputText();
        currentVertexHelper = toFill;
        FillGlyphs(toFill, shown);
        CollapseImagePlaceholders(toFill);
        BuildLinkBoxes(toFill);
    }

    /// <summary>The text as laid out: link tags become colour (and bold) tags, and the links' vertex ranges are worked out.</summary>
    public string GetOutputText()
    {
        var text = Text;
        var sb = s_TextBuilder;
        sb.Clear();
        int p = 0, c = 0;
        var links = s_HrefRegex.Matches(text);
        for (int k = 0; k < links.Count; k++)
        {
            var m = links[k];
            sb.Append(text, p, m.Index - p);
            if (boldHyperlinks) sb.Append("<b>");
            sb.Append("<color=").Append(GetHyperlinkColorHex()).Append('>');
            var group = m.Groups[2];
            if (isCreating_m_HrefInfos)
            {
                m_HrefInfos.Add(new HrefInfo { name = m.Groups[1].Value, startIndex = sb.Length, endIndex = sb.Length + group.Length - 1 });
            }
            else if (c < m_HrefInfos.Count)
            {
                m_HrefInfos[c].startIndex = sb.Length;
                m_HrefInfos[c].endIndex = sb.Length + group.Length - 1;
                c++;
            }
            sb.Append(group.Value).Append("</color>");
            if (boldHyperlinks) sb.Append("</b>");
            p = m.Index + m.Length;
        }
        isCreating_m_HrefInfos = false;
        sb.Append(text, p, text.Length - p);
        var output = sb.ToString();

        var noQuads = s_NoQuadRegex.Matches(output);
        m_ImagesVertexIndex.Clear();
        indexes.Clear();
        var images = s_ImageRegex.Matches(output);
        for (int i = 0; i < images.Count; i++) indexes.Add(images[i].Index);
        for (int i = 0; i < images.Count; i++)
        {
            int q = images[i].Index;
            int removed = 0;
            for (int j = 0; j < noQuads.Count; j++)
                if (noQuads[j].Index < q && !indexes.Contains(noQuads[j].Index)) removed += noQuads[j].Length;
            for (int j = 0; j < i; j++) removed += images[j].Length - 1;
            m_ImagesVertexIndex.Add((q - removed) * 4 + 3);
        }

        foreach (var info in m_HrefInfos)
        {
            int s = info.startIndex, e = info.endIndex, startCount = 0, endCount = 0;
            for (int j = 0; j < noQuads.Count; j++)
            {
                var m = noQuads[j];
                int skipped = indexes.Contains(m.Index) ? m.Length - 1 : m.Length;
                if (m.Index < s) startCount += skipped;
                if (m.Index < e) endCount += skipped;
            }
            info.startIndex = (s - startCount) * 4;
            info.endIndex = (e - endCount) * 4 + 3;
        }
        return output;
    }

    // An image placeholder's quad shrinks to a point, so nothing of it shows.
    private void CollapseImagePlaceholders(GlyphMesh mesh)
    {
        int count = mesh.VertexCount;
        foreach (int v in m_ImagesVertexIndex)
        {
            if (v >= count) continue;
            var corner = mesh[v - 3].Position;
            var data = mesh[v];
            data.Position = corner;
            mesh[v] = data;
            mesh[v - 1] = data;
            mesh[v - 2] = data;
        }
    }

    // One rectangle per line of a link: a vertex left of the rectangle so far starts the next line.
    private void BuildLinkBoxes(GlyphMesh mesh)
    {
        int count = mesh.VertexCount;
        foreach (var info in m_HrefInfos)
        {
            info.boxes.Clear();
            if (info.startIndex >= count) continue;
            var first = mesh[info.startIndex].Position;
            Vector2 min = first, max = first;
            for (int j = info.startIndex; j < info.endIndex && j < count; j++)
            {
                var pos = mesh[j].Position;
                if (pos.x < min.x)
                {
                    info.boxes.Add(new Rect(min.x, min.y, max.x - min.x, max.y - min.y));
                    min = max = pos;
                }
                else
                {
                    min = new Vector2(MathF.Min(min.x, pos.x), MathF.Min(min.y, pos.y));
                    max = new Vector2(MathF.Max(max.x, pos.x), MathF.Max(max.y, pos.y));
                }
            }
            info.boxes.Add(new Rect(min.x, min.y, max.x - min.x, max.y - min.y));
        }
    }

    /// <summary>Reports the link under the tap, if any.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (shouldReEnable && currentVertexHelper != null) OnPopulateMesh(currentVertexHelper);
        shouldReEnable = false;
        if (!RectTransform.ScreenPointToLocal(eventData.Position, eventData.PressEventCamera, out var local)) return;
        foreach (var info in m_HrefInfos)
            foreach (var box in info.boxes)
                if (box.Contains(local))
                {
                    OnLinkClicked?.Invoke(info.name);
                    return;
                }
    }
}
