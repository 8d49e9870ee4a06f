using System.Text;

namespace Engine;

/// <summary>
/// The characters the interface fonts are prepared with: the alphabets of the nine interface languages, common
/// punctuation and signs, Japanese kana and punctuation and a set of common kanji. Characters outside the set are
/// added when a text first uses them.
/// </summary>
public static class GlyphSets
{
    public const string Latin =
        " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    public const string Spanish = "ÁÉÍÑÓÚÜáéíñóúü¿¡";
    public const string German = "ÄÖÜäöüß";
    public const string Polish = "ĄĆĘŁŃÓŚŹŻąćęłńóśźż";
    public const string French = "ÀÂÆÇÉÈÊËÎÏÔŒÙÛÜŸàâæçéèêëîïôœùûüÿ«»";
    public const string Italian = "ÀÈÉÌÍÎÒÓÙÚàèéìíîòóùú";
    public const string Portuguese = "ÁÂÃÀÇÉÊÍÓÔÕÚáâãàçéêíóôõú";
    public const string Russian = "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюя№";

    /// <summary>Signs the game's texts use beside the letters.</summary>
    public const string Signs = "∞→←↑↓×÷±°•…–—‘’‚“”„‹›€£¥©®™·§¶✓";

    public const string Kana =
        "ぁあぃいぅうぇえぉおかがきぎくぐけげこごさざしじすずせぜそぞただちぢっつづてでとどなにぬねのはばぱひびぴふぶぷへべぺほぼぽ" +
        "まみむめもゃやゅゆょよらりるれろゎわゐゑをんゔゝゞ" +
        "ァアィイゥウェエォオカガキギクグケゲコゴサザシジスズセゼソゾタダチヂッツヅテデトドナニヌネノハバパヒビピフブプヘベペホボポ" +
        "マミムメモャヤュユョヨラリルレロヮワヰヱヲンヴヵヶ・ーヽヾ";

    public const string JapanesePunctuation = "、。〃々〆〇〈〉《》「」『』【】〒〓〔〕〜〝〟！＂＃＄％＆＇（）＊＋，－．／０１２３４５６７８９：；＜＝＞？＠［＼］＾＿｀｛｜｝～￥";

    /// <summary>Common kanji: the everyday ones and those a shooter's menus and messages need.</summary>
    public const string Kanji =
        "一二三四五六七八九十百千万億円年月日時分秒週曜今前後午上下左右中外内大小高低長短多少新古早遅強弱重軽" +
        "人子女男父母兄弟姉妹友名自他私者様君彼誰何方所場地国町村市都県島山川海空天雨雪風火水木金土石田林森花草" +
        "犬猫鳥魚虫馬牛羊肉米茶酒食飲物品料理味口目耳手足体頭顔首心声力気電車道路駅店家屋部室窓門戸台机椅" +
        "本文字語言話読書聞見行来出入帰立座走歩止動働休寝起使作買売開閉始終続押引取持送届受渡待会合集" +
        "学校生先教習練試験問題答質知思考感覚忘覚記録決定選択変更設置保存削除確認戻進次回初最後全部半" +
        "敵味方兵士隊軍戦闘撃射弾銃砲剣刀盾鎧防守攻撃爆発破壊死殺傷命血痛倒勝負敗逃追捕狙照準装填" +
        "武器具防具弾薬手榴閃光暗視灯懐中光闇影夜朝昼夕朝晩季春夏秋冬熱冷温暖寒涼" +
        "体力魂部品硬貨金銀銅鉄宝箱報酬賞達成実績任務目標課題挑戦難易度普通簡単困難極限" +
        "設定音楽効果量画質解像度言語操作感度自動照準精密移動視点回転振動通知広告購入販売強化改造" +
        "基地商人助手仲間味方相棒援護治療回復復活蘇生転送門扉階層迷路森林崖洞窟廃墟施設事務所" +
        "開始終了再開停止一時中断続行戻る進む閉じる選ぶ確定取消拒否許可同意保護個人情報規約利用条件" +
        "段階級位順番号数値率割倍増減加算引計合計残残弾満空最大最小平均全体部分以上以下未満" +
        "毎日月曜火曜水曜木曜金曜土曜日曜今日明日昨日毎週毎月毎年報告受取獲得入手使用装備外す" +
        "正誤真偽好嫌楽苦幸福運悪良善美醜若老病院医者薬毒危険安全注意警告失敗成功完了準備中読込" +
        "世界王女神魔法術呪炎氷雷毒霊悪魔鬼獣竜巨怪物屍体骨塔壁床天井階段扉鍵錠箱樽爆弾地雷罠" +
        "東西南北左右前後縦横角度速遅距離近遠高速加速減速跳躍走行歩行飛行着地落下衝突反射" +
        "赤青黄緑白黒灰茶紫色形丸四角線点面図表絵写真映像画面表示非表示有効無効切替自由固定" +
        "主副第両片各別特殊通常限定無料有料追加拡張版更新修正改善不具合接続通信保存読込同期雲";

    static string? _all;

    /// <summary>Every character of the prepared set, each once.</summary>
    public static string All => _all ??= Distinct(Latin + Spanish + German + Polish + French + Italian + Portuguese + Russian +
                                                  Signs + Kana + JapanesePunctuation + Kanji);

    /// <summary>The characters each interface language needs, checked once when the fonts are found.</summary>
    public static IReadOnlyList<(SystemLanguage language, string characters)> Languages { get; } = new[]
    {
        (SystemLanguage.English, Latin),
        (SystemLanguage.Spanish, Spanish),
        (SystemLanguage.German, German),
        (SystemLanguage.Polish, Polish),
        (SystemLanguage.French, French),
        (SystemLanguage.Italian, Italian),
        (SystemLanguage.Portuguese, Portuguese),
        (SystemLanguage.Russian, Russian),
        (SystemLanguage.Japanese, Kana + JapanesePunctuation + Kanji),
    };

    internal static string Distinct(string s)
    {
        var seen = new HashSet<int>();
        var sb = new StringBuilder(s.Length);
        foreach (var r in s.EnumerateRunes())
            if (seen.Add(r.Value)) sb.Append(r.ToString());
        return sb.ToString();
    }
}
