namespace Wirefront.Game.Infrastructure.GameCenter;

/// <summary>
/// The identifiers the games service issued for the levels' leaderboards, level 1 first: the deployment's
/// configuration, kept here and nowhere else. Each is 18 letters, digits, "-" or "_".
/// </summary>
public static class LeaderboardIds
{
    private static readonly string[] ServiceIds =
    [
        "WFLBQhcKkawFI3UIj0", // L1
        "WFLB-XSYFYvp_ALx-P", // L2
        "WFLBvaX_rB1VA_GeE7", // L3
        "WFLBL5kEMAvwiEV3cW", // L4
        "WFLBS-vGkm6ACTsrxk", // L5
        "WFLB8JJLaMhMe_kWpM", // L6
        "WFLB0WxIPzrK52nwoq", // L7
        "WFLB7NM5evXkgPF_FT", // L8
        "WFLBm2UsUTNo7111Zl", // L9
        "WFLBuTvdjGjso5m-cc", // L10
        "WFLB2i2ZvXn_E1aEdw", // L11
        "WFLBwW4YJsk0Vb2waO", // L12
        "WFLBPryn_kWDkMscCu", // L13
        "WFLBOLRYIbNY-2tXk5", // L14
        "WFLBhPdwv67BRsitB1", // L15
        "WFLBQYmWRw3Hn5GNVp", // L16
        "WFLBVfjkz-8RSnKLTU", // L17
        "WFLBCh4g_xvp0F7p8-", // L18
        "WFLBrKfEcSGazZVNoi", // L19
        "WFLBMkX8GD-aIqnFou", // L20
        "WFLBa9YRJRVoSudEce", // L21
        "WFLBsObbc0y5wrsp__", // L22
        "WFLBdybjU5JG9PA7CU", // L23
        "WFLByTkvRSTpDdzH37", // L24
        "WFLBUS3TkuC0M9GzqS", // L25
        "WFLB_gaXCmwn8VTZ4C", // L26
        "WFLBk5lfI2CQMDs0F9", // L27
        "WFLB42bXVh0Aq9-8Yj", // L28
        "WFLBQMRbzBwg7Y3jh3", // L29
        "WFLBDqNRCjHuDnDlNU", // L30
        "WFLBkmXAWIL8jqPeE2", // L31
        "WFLB7dh6nyrEd0Tbey", // L32
        "WFLBuxl0UCpOc9PS2L", // L33
        "WFLB1gD1UGZ0B1P5bI", // L34
        "WFLBERmfYI2SlmBlbd", // L35
        "WFLBvLzoXokH0XBMUE", // L36
    ];

    /// <summary>All identifiers, level 1 first.</summary>
    public static IReadOnlyList<string> All => ServiceIds;

    /// <summary>The identifier of the leaderboard of level 1 to 36.</summary>
    public static string ForLevel(int levelNumber)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelNumber, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(levelNumber, ServiceIds.Length);
        return ServiceIds[levelNumber - 1];
    }
}
