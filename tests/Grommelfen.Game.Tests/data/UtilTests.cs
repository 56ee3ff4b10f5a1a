/*
 * Pins the exact results of the small static helpers: duration and date texts, vector parsing,
 * scene tree walks, hashes, DES and file access. The tests don't depend on one another, since
 * xUnit builds a new instance of the class for each case, so the fields are set up before it and
 * Dispose runs after it. Shared static state is the thing to watch: DeviceFacts.Current is swapped
 * by the notch test, and file calls go to the data folder that env supplies. Node builds small
 * trees for the walks, and Layers reads back what the layer changes did.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Platform;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Tests.Data;

public sealed class UtilTests : IDisposable
{
    /// <summary>
    /// Initialised before facts, so the facts put back at the end are those in force once the
    /// environment exists.
    /// </summary>
    private readonly GameTestEnvironment env = new();
    private readonly DeviceFacts facts = DeviceFacts.Current;

    public void Dispose()
    {
        // Undoes the setup in reverse order: the device facts go back while the environment still
        // stands.
        DeviceFacts.Current = facts;
        env.Dispose();
    }

    /// <summary>
    /// The clock form lets hours grow past two digits (360000 s is 100 hours), while the minute
    /// form drops whole hours: 3725 s is 1 h 2 min 5 s and gives "02:05", and exactly 10 hours
    /// gives "00:00".
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05", "02:05")]
    [InlineData(59, "00:00:59", "00:59")]
    [InlineData(36000, "10:00:00", "00:00")]
    [InlineData(360000, "100:00:00", "00:00")]
    public void DurationTexts(int seconds, string clock, string minutes)
    {
        Assert.Equal(clock, Util.SecondsToTimeStr(seconds));
        Assert.Equal(minutes, Util.SecondsToMinutes(seconds));
    }

    /// <summary>
    /// The long form spells out days to seconds, and the day form stops after the two largest
    /// units. 90061 is 86400 + 3600 + 60 + 1, so it has one of each unit; 65 has just two units, so
    /// both forms agree.
    /// </summary>
    [Theory]
    [InlineData(90061, "1天1小时1分1秒", "1天1小时")]
    [InlineData(3725, "1小时2分5秒", "1小时2分")]
    [InlineData(65, "1分5秒", "1分5秒")]
    public void ChineseDurations(int seconds, string longForm, string dayForm)
    {
        Assert.Equal(longForm, Util.SecondsToTimeChineseLong(seconds));
        Assert.Equal(dayForm, Util.SecondsToTimeChineseDay(seconds));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("abc", 3)]
    [InlineData("怪兽", 4)]
    [InlineData("a怪", 3)]
    public void DisplayWidthCountsNonAsciiTwice(string text, int width)
    {
        Assert.Equal(width, Util.GetStrLength(text));
    }

    /// <summary>
    /// Counting back from Wednesday noon, 2.5 days lands on Monday 00:00, the first moment of the
    /// week, and 3 days on Sunday noon, already the week before. Seven days back is a Wednesday
    /// again, which catches a comparison by weekday alone.
    /// </summary>
    [Theory]
    [InlineData(2.5, true)]
    [InlineData(3, false)]
    [InlineData(0, true)]
    [InlineData(7, false)]
    public void SameWeekStartsOnMonday(double daysBefore, bool same)
    {
        var wednesday = new DateTime(2026, 12, 23, 12, 0, 0);
        Assert.Equal(same, Util.IsInSameWeek(wednesday.AddDays(-daysBefore), wednesday));
    }

    /// <summary>
    /// Month and day decide: 5 March 2025 and 5 March 2027 match despite different years and hours,
    /// so a caller can't use this to tell two years apart.
    /// </summary>
    [Fact]
    public void SameDayIgnoresTheYear()
    {
        Assert.True(Util.IsSameDay(new DateTime(2025, 3, 5), new DateTime(2027, 3, 5, 23, 0, 0)));
        Assert.False(Util.IsSameDay(new DateTime(2026, 3, 5), new DateTime(2026, 3, 6)));
    }

    /// <summary>
    /// The number format is uneven and fixed as it is: 1 becomes "1.0" and -3 becomes "-3.0", but
    /// 10 and 0 stay bare. Parsing has to read both forms back to the same vector.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f, 0f, "1.0*2.5*0")]
    [InlineData(10f, 0f, -3f, "10*0*-3.0")]
    public void VectorTexts(float x, float y, float z, string text)
    {
        Assert.Equal(text, Util.Vector3ToString(new Vector3(x, y, z)));
        Assert.Equal(new Vector3(x, y, z), Util.StringToVector3(text));
    }

    /// <summary>
    /// The size of the number decides, with the border between 13 and 14 digits: 10000000000000 is
    /// the smallest value taken as ticks.
    /// </summary>
    [Theory]
    [InlineData(9999999999999, false)]
    [InlineData(10000000000000, true)]
    public void TickOrMillisecondStamp(long stamp, bool tick)
    {
        Assert.Equal(tick, Util.isTick(stamp));
    }

    [Fact]
    public void TimeStampsCountFromTheLocalEpoch()
    {
        // The expected times are built from the epoch in the machine's own zone, so no fixed
        // offset is written into the test.
        var epoch = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, TimeZoneInfo.Local);
        Assert.Equal(epoch.AddSeconds(1700000000), Util.TimeStamp2DateTime(1700000000L));
        Assert.Equal(epoch.AddMilliseconds(1700000000123), Util.MilliSecTimeStampToDateTime("1700000000123"));
        // The extra 0.9 s is cut off, not rounded up to the next second.
        Assert.Equal(1700000000L, Util.DateTime2TimeStamp(epoch.AddSeconds(1700000000.9)));
        Assert.Equal(1700000000L, Util.Tick2TimeStamp(epoch.AddSeconds(1700000000).Ticks));

        // Opened here so that it records just the two oversized stamps below. Passed where seconds
        // are expected, 1700000000123 is read as milliseconds and its last 123 ms are dropped, in
        // the long and the double overload alike; the two calls together log two lines.
        using var log = new LogCapture();
        Assert.Equal(epoch.AddSeconds(1700000000), Util.TimeStamp2DateTime(1700000000123L));
        Assert.Equal(epoch.AddSeconds(1700000000), Util.TimeStamp2DateTime(1700000000123.5));
        Assert.Equal(new[] { "<color=#FF0000>Error Num! </color>", "<c=#FF0000>Error Num! </c>" }, log.Info);
    }

    /// <summary>
    /// The ratio alone doesn't decide: 720x360 has ratio 2 and gets no notch, while 1080x607 (about
    /// 1.779) gets 50. 1920x1080 is 16:9 (about 1.778) and stays just below the border; 1081x540 is
    /// just above 2.
    /// </summary>
    [Theory]
    [InlineData(1081, 540, 50f)]
    [InlineData(720, 360, 0f)]
    [InlineData(1080, 607, 50f)]
    [InlineData(1920, 1080, 0f)]
    [InlineData(1080, 1920, 0f)]
    public void NotchEstimate(int width, int height, float notch)
    {
        DeviceFacts.Current = facts with { ScreenWidth = width, ScreenHeight = height };
        Assert.Equal(notch, Util.GetScreenNotch());
    }

    [Fact]
    public void TreeWalksAreDepthFirstInChildOrder()
    {
        // Three nodes share the name Mass at different places: below A, directly below the root,
        // and below HullPart. That separates search order from depth, and shows that the parent
        // matters for the layer.
        var root = Node("Ship", Node("A", Node("Mass")), Node("Mass"), Node("HullPart", Node("Mass")));
        var visited = new List<string>();

        Util.DoForAllChild(root, t => visited.Add(t.GameObject.Name));
        Util.ChangeClashObjLayer(root, 3);

        Assert.Equal(new[] { "A", "Mass", "Mass", "HullPart", "Mass" }, visited);
        // In walk order: A, its Mass, the root's Mass, HullPart, its Mass. A Mass gets MassLayer
        // except below HullPart, where it takes the layer passed in.
        Assert.Equal(new[] { 3, Util.MassLayer, Util.MassLayer, 3, 3 }, Layers(root));
        Assert.Equal(0, root.GameObject.Layer);
        // Depth first beats nearest: the Mass below A is found before the one directly below the
        // root.
        Assert.Same(root.GetChild(0).GetChild(0), Util.GetTransform(root, "Mass"));
        Assert.Same(root, Util.GetTransform(root, "Ship"));
        Assert.Null(Util.GetTransform(root, "Nope"));

        // Unlike ChangeClashObjLayer, this changes the root as well.
        Util.ChangeLayer(root, 5);
        Assert.Equal(5, root.GameObject.Layer);
        Assert.All(Layers(root), l => Assert.Equal(5, l));
    }

    [Fact]
    public void WalkOfNoParentLogsAndAWalkWithoutActionStillRuns()
    {
        // The throwing action proves that nothing is visited for a null parent. The single
        // expected error also shows that the walk with a null action logs none.
        using var log = new LogCapture();
        Util.DoForAllChild(null, _ => throw new InvalidOperationException());
        Util.DoForAllChild(Node("Root", Node("A")), null);
        Assert.Equal(new[] { "Parent Is null!" }, log.Errors);
    }

    [Fact]
    public void BezierAndHashes()
    {
        // At t = 0.5 the weights are 0.25, 0.5 and 0.25, so x is 0.5 * 1 + 0.25 * 2 = 1 and y is
        // 0.5 * 2 = 1.
        Assert.Equal(new Vector3(1, 1, 0), Util.BezierCurve(Vector3.Zero, new Vector3(1, 2, 0), new Vector3(2, 0, 0), 0.5f));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Util.Md5Func("abc"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", DeviceTool.Instance.Md5("abc"));
        Assert.Matches("^[0-9a-f]{32}$", Util.GetUniqueIdentifier());
        Assert.Equal(DeviceTool.Instance.Md5(DeviceFacts.Current.DeviceId), DeviceTool.Instance.GetUserPassword());
    }

    [Fact]
    public void DeviceToolDesUsesTheKeyAsVectorAndLetsFailuresThrough()
    {
        var tool = DeviceTool.Instance;
        var cipher = tool.EncryptDES("hello", "abcdefgh");

        // openssl enc -des-cbc -K 6162636465666768 -iv 6162636465666768 -base64 of "hello".
        Assert.Equal("DGOaHDNuRm8=", cipher);
        // The two DES helpers give different text for the same input and key, so text from one
        // can't be swapped for text from the other.
        Assert.NotEqual(DesCode.EncryptDES("hello", "abcdefgh"), cipher);
        Assert.Equal("hello", tool.DecryptDES(cipher, "abcdefgh"));
        Assert.ThrowsAny<ArgumentException>(() => tool.EncryptDES("hello", "short"));
    }

    [Fact]
    public void TextToVectorArrays()
    {
        // The last argument goes with bracketed text. In the next line a fourth component is
        // ignored instead of rejected.
        Assert.Equal(new Vector3(1, -2, 3.5f), ConvertTool.StringToVector3("(1,-2,3.5)", ',', true));
        Assert.Equal(new Vector3(4, 5, 6), ConvertTool.StringToVector3("4|5|6|7", '|', false));
        Assert.Equal(new[] { new Vector3(1, 2, 3), new Vector3(4, 5, 6) }, ConvertTool.StringToVector3Array("(1,2,3);(4,5,6)", ';', ','));
        Assert.Null(ConvertTool.StringToVector3Array("", ';', ','));
    }

    [Fact]
    public void FilesLiveInTheDataRoot()
    {
        Assert.Equal(env.DataFolder + "/", FileTool.RootPath);
        Assert.Equal(env.DataFolder + "/ServerExtensionData/", FileTool.ServerExtensionDataPath);

        FileTool.createORwriteFile("note", "first\nsecond");
        Assert.True(FileTool.IsFileExists("note"));
        // What comes back has a line end that the caller didn't write, while ReadFile returns the
        // first line without one.
        Assert.Equal("first\nsecond" + Environment.NewLine, FileTool.ReadAllFile("note"));
        Assert.Equal("first", FileTool.ReadFile("note"));

        FileTool.CreateFolder("a/b");
        Assert.True(FileTool.IsFolderExists("a/b"));
        File.WriteAllText(env.DataFile("a/b/c.txt"), "c");
        // The contents of "a" land directly in "copy", so c.txt is at copy/b/c.txt and not
        // copy/a/b/c.txt.
        FileTool.CopyFolder(env.DataFile("a"), env.DataFolder + "/copy/");
        Assert.Equal("c", File.ReadAllText(env.DataFile("copy/b/c.txt")));
        Assert.Throws<IOException>(() => FileTool.CopyFile(env.DataFile("note"), env.DataFile("copy/b/c.txt"), false));
        FileTool.CopyFile(env.DataFile("note"), env.DataFile("copy/b/c.txt"), true);
        Assert.StartsWith("first", File.ReadAllText(env.DataFile("copy/b/c.txt")));

        FileTool.DelectFile("note");
        // Reading a missing file gives null instead of throwing, and the two reads between them
        // leave one error and one info line.
        using var log = new LogCapture();
        Assert.Null(FileTool.ReadAllFile("note"));
        Assert.Null(FileTool.ReadFile("note"));
        Assert.Single(log.Errors);
        Assert.Single(log.Info);
    }

    [Fact]
    public void FacingRightWhileTheLocalYAngleIsZero()
    {
        var t = new GameObject("T").Transform;
        Assert.True(DebugDrawTool.IsFacingRight(t));
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        Assert.False(DebugDrawTool.IsFacingRight(t));
    }

    /// <summary>
    /// Attaches the children in argument order, which the expected walk order relies on.
    /// </summary>
    private static Transform Node(string name, params Transform[] children)
    {
        var t = new GameObject(name).Transform;
        foreach (var child in children)
        {
            child.SetParent(t);
        }

        return t;
    }

    /// <summary>
    /// Leaves the root out, because DoForAllChild does; tests check the root's layer separately.
    /// </summary>
    private static List<int> Layers(Transform root)
    {
        var layers = new List<int>();
        Util.DoForAllChild(root, t => layers.Add(t.GameObject.Layer));
        return layers;
    }
}
