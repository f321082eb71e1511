using Wirefront.Engine;
using Wirefront.Engine.Rendering;

namespace Wirefront.TextSampler;

/// <summary>
/// A check of the fonts, not part of the game: one line in each of the twelve languages in the fonts the game uses
/// for it (started with --scene TextSampler).
/// </summary>
public static class TextSamplerScene
{
    public const string Name = "TextSampler";

    // the replacement family of the Polish and Turkish texts
    private const string PolishTurkishFont = "CustomFonts/JoannaMTPro-Regular";

    private static readonly (string Language, string Text)[] Lines =
    [
        ("English", "Mission complete! You captured the land."),
        ("Portuguese", "Missão cumprida! Você conquistou o território."),
        ("Korean", "임무 완료! 영토를 점령했습니다."),
        ("ChineseSimplified", "任务完成！你占领了这片领土。"),
        ("Turkish", "Görev tamamlandı! Şimdi bölgeyi ele geçir."),
        ("Russian", "Задание выполнено! Территория захвачена."),
        ("Spanish", "¡Misión cumplida, compañero! Territorio conquistado."),
        ("Italian", "Missione compiuta: il territorio è tuo!"),
        ("French", "Mission accomplie ! Le territoire conquis est à vous."),
        ("Danish", "Mission fuldført! Du erobrede området på få træk."),
        ("Polish", "Zadanie wykonane! Zdobyłeś ziemię, żołnierze są pokonani."),
        ("German", "Mission erfüllt! Das Gebiet gehört dir – großartig."),
    ];

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(GameEngine engine)
    {
        var camera = new SceneObject(engine, "Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#14181C");
        var lines = new SceneObject(engine, "Lines").AddComponent<TextSamplerLines>();
        foreach (var (language, text) in Lines)
        {
            var font = language is "Polish" or "Turkish"
                ? engine.Fonts.LoadFromPath(PolishTurkishFont) ?? engine.Fonts.Get(engine.Fonts.DefaultFontName!)
                : engine.Fonts.Get(engine.Fonts.DefaultFontName!);
            lines.Add(language, text, font, engine.Fonts.Get(engine.Fonts.DefaultFontName!));
        }
    }
}
