namespace Twistery.Engine.MonoGame;

/// <summary>
/// One sentence per language (the rate popup's body, <c>UI_RATE_BODY</c>, as the language files
/// have it) for a test screen that shows every script the game ships. Arabic is in logical order:
/// shape it with the game's Arabic shaper before drawing, as the language store does.
/// </summary>
public static class TextSample
{
    /// <summary>The text ID the sentences are taken from.</summary>
    public const string TextId = "UI_RATE_BODY";

    /// <summary>Language codes in display order: the base-font languages first, then those with their own font package.</summary>
    public static readonly IReadOnlyList<string> Codes = ["EN", "FR", "DE", "PT", "ES", "VI", "RU", "AR", "JP", "ZH", "KO"];

    /// <summary>Languages drawn with the base font alone (no font package).</summary>
    public static bool UsesBaseFont(string code) => code is "EN" or "FR" or "DE" or "PT" or "ES" or "VI";

    public static readonly IReadOnlyDictionary<string, string> Sentences = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["EN"] = "Rate us and help us make more tricky levels!",
        ["FR"] = "Donne-nous une note et aide-nous à créer encore plus de niveaux piégeux !",
        ["DE"] = "Bewerte uns und hilf uns, noch mehr knifflige Level zu bauen!",
        ["PT"] = "Avalie o jogo e ajude a gente a criar mais níveis cheios de pegadinhas!",
        ["ES"] = "¡Valóranos y ayúdanos a crear más niveles con trampa!",
        ["VI"] = "Hãy đánh giá để giúp chúng tôi làm thêm nhiều màn chơi hóc búa nhé!",
        ["RU"] = "Оцени игру и помоги нам придумать ещё больше каверзных уровней!",
        ["AR"] = "قيّمنا وساعدنا على صنع المزيد من المستويات المخادعة!",
        ["JP"] = "評価をいただけると、ひねりの効いたレベル作りの励みになります！",
        ["ZH"] = "给我们评个分吧，帮助我们做出更多烧脑关卡！",
        ["KO"] = "평가를 남겨 주시면 더 기발한 레벨을 만드는 데 큰 힘이 돼요!",
    };
}
