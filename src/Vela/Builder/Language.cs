namespace Vela.Builder;

/// <summary>Short language codes of the build tooling.</summary>
public enum Language
{
    en = 0, en_gb = 1, en_au = 2, nl = 3, fi = 4, zh = 5, zh_tw = 6, fr = 7, ko = 8, ja = 9, de = 10,
    pl = 11, th = 12, es = 13, ru = 14, sv = 15, it = 16, id = 17, da = 18, tr = 19, pt = 20, no = 21,
}
