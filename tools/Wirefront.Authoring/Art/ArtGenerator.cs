/*
 * Runs the painters in turn over one shared ArtOutput, which saves their pictures and gathers the
 * manifest entries, the log lines and the file count.
 */
namespace Wirefront.Authoring.Art;

/// <summary>Draws every picture of the game into one resource folder.</summary>
internal static class ArtGenerator
{
    /// <summary>Writes all pictures; returns how many files were written.</summary>
    public static int Run(string outputRoot, string mapsFolder, string fontsFolder, TextWriter log)
    {
        var output = new ArtOutput(outputRoot);
        TankPainter.Paint(output);
        EffectPainter.Paint(output);
        SoldierPainter.Paint(output);
        VehiclePainter.Paint(output);
        MapPiecePainter.Paint(output);
        PathWirePainter.Paint(output);
        HudPainter.Paint(output);
        WindowPainter.Paint(output);
        SettingsPainter.Paint(output);
        TutorialPainter.Paint(output, outputRoot);
        // The typeface holds native memory, so it is released as soon as the three painters that
        // take it are done.
        using (var face = ArtFonts.Heading(fontsFolder, out var fontSource))
        {
            log.WriteLine($"splash lettering: {fontSource}");
            SplashPainter.Paint(output, face);
            CampaignMapPainter.Paint(output, face);
            MapWindowPainter.Paint(output, outputRoot, face);
        }

        StoryPainter.Paint(output);
        BackgroundPainter.Paint(output, mapsFolder, log);
        // This must follow the last painter, since the manifest lists only sprites saved so far.
        // It does not raise Written, so the returned count leaves the manifest out.
        output.WriteManifest();
        foreach (var line in output.Log)
        {
            log.WriteLine(line);
        }

        return output.Written;
    }
}
