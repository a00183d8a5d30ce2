using System.Globalization;

namespace Repfield.Game.Services;

/// <summary>The invitation the share button copies, in the system's language: Chinese, Japanese, Korean, or English for any other.</summary>
public static class ShareTexts
{
    private const string English = "I run my own gym in Repfield, an idle gym game. Come and build yours!";
    private const string Chinese = "我在《Repfield》里经营自己的健身房，快来建造你的健身房吧！";
    private const string Japanese = "『Repfield』で自分のジムを経営中！あなたもジムを作ってみよう！";
    private const string Korean = "Repfield에서 나만의 헬스장을 운영하고 있어요. 당신도 헬스장을 만들어 보세요!";

    public static string For(CultureInfo systemCulture, Uri? storePage)
    {
        var text = systemCulture.TwoLetterISOLanguageName switch
        {
            "zh" => Chinese,
            "ja" => Japanese,
            "ko" => Korean,
            _ => English,
        };
        return storePage is null ? text : $"{text} {storePage.AbsoluteUri}";
    }
}
