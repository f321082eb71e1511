/*
 * Builds synthetic stereo pieces and runs them through MusicCheck in pairs, since one of its
 * checks compares a piece with the others. Piece makes a sound that passes by default, and each
 * parameter spoils one property. Checked adds a second piece and returns the report on the first,
 * which the tests expect to hold exactly one problem or none.
 */
using Wirefront.Authoring.Sounds.Output;

namespace Wirefront.Authoring.Tests.Sounds;

public class MusicCheckTests
{
    private const int Rate = 44100;

    /// <summary>
    /// A stand-in piece: a chord whose notes sit left and right, a room of noise on each side, a quieter middle, looped
    /// whole, in a key of its own. Each fault of the old marches can be put into it.
    /// </summary>
    private static short[][] Piece(double seconds = 71, double root = 220, bool mono = false, double quietGain = 0.4, bool fadedJoin = false)
    {
        var length = (int)(seconds * Rate);
        // The seed comes from the root, so two calls with the same arguments give identical
        // samples, noise included.
        var random = new Random((int)root);
        var left = new short[length];
        var right = new short[length];
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Rate;
            // Only the middle third is turned down, so both ends keep the same gain and the loop
            // still joins.
            var gain = t > seconds / 3 && t < 2 * seconds / 3 ? quietGain : 1;
            var a = Math.Sin(2 * Math.PI * root * t) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 2 * t));
            var b = Math.Sin(2 * Math.PI * root * 1.5 * t) + 0.3 * Math.Sin(2 * Math.PI * root * 4 * t);
            var (roomLeft, roomRight) = (random.NextDouble() - 0.5, random.NextDouble() - 0.5);
            var l = mono ? a + b : 1.4 * a + 0.4 * b + 0.5 * roomLeft;
            var r = mono ? a + b : 0.4 * a + 1.4 * b + 0.5 * roomRight;
            // The fade takes 0.008 s, about 353 samples, at each end, which leaves a dip where the
            // loop joins.
            var fade = fadedJoin ? Math.Min(1, Math.Min(i, length - i) / (0.008 * Rate)) : 1;
            // The loudest sum is about 2.5, so samples stay near 15000 and the cast cannot
            // overflow.
            left[i] = (short)(6000 * gain * fade * l);
            right[i] = (short)(6000 * gain * fade * r);
        }

        return [left, right];
    }

    private static MusicReport Checked(short[][] piece, short[][]? other = null)
    {
        // At root 331 the second piece differs from the default of 220 in both pitch and noise.
        other ??= Piece(root: 331);

        // the clip check's own figures do not matter here: only its length is read
        ClipReport Clip(string name, short[][] channels) =>
            ClipReport.Unreadable(name, isLoop: true, "") with { Channels = 2, Duration = channels[0].Length / (double)Rate, Problems = [] };
        return MusicCheck.Check([("Music/a.wav", piece, Clip("Music/a.wav", piece)), ("Music/b.wav", other, Clip("Music/b.wav", other))])[0];
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "short", "under 70 s" },
        { "mono", "all but mono" },
        { "no quieter section", "no quieter section" },
        { "faded join", "does not flow into the start" },
        { "the other's twin", "sound alike" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultOfAPieceIsFoundAlone(string fault, string message)
    {
        // The last case repeats the root and length of the default second piece, so the two are
        // the same sample for sample.
        var piece = fault switch
        {
            "short" => Piece(seconds: 40),
            "mono" => Piece(mono: true),
            "no quieter section" => Piece(quietGain: 1),
            "faded join" => Piece(fadedJoin: true),
            _ => Piece(root: 331),
        };

        var report = Checked(piece);

        Assert.Contains(report.Problems, p => p.Contains(message, StringComparison.Ordinal));
        // A second problem would mean that the fault also trips a check it should not touch.
        Assert.Single(report.Problems);
    }

    [Fact]
    public void ALongWideLoopWithAQuietMiddleThatSoundsLikeNoOtherPasses()
    {
        var report = Checked(Piece());

        Assert.Empty(report.Problems);
        // A gain of 0.4 is a drop of 8 dB, the middle of this range.
        Assert.InRange(report.ContrastLu, 6, 10);
        Assert.True(report.Correlation < 0.9, $"{report.Correlation}");
    }
}
