/*
 * Checks that the interface font can draw every character the game may show, and that the
 * collector of C# string literals reads source text as the compiler would. The coverage test
 * gathers texts from code, CSV tables and JSON configuration through GameTexts, then compares
 * their code points with the character map read from the font file. The theory guards the first of
 * those sources: a literal misread by the extractor would hide characters from the coverage test.
 */
using System.Text;
using Grommelfen.Desktop.Rendering.Ui;

namespace Grommelfen.Desktop.Tests.Fonts;

public sealed class FontCoverageTests
{
    private static string FontPath => Path.Combine(GameTexts.RepositoryRoot, "src", "Grommelfen.Desktop", "Fonts", UiFont.FileName);

    [Fact]
    public void TheShippedFontHasEveryCharacterTheGameCanShow()
    {
        var code = GameTexts.CodeLiterals().ToList();
        var tables = GameTexts.TableLines().ToList();
        var configuration = GameTexts.ConfigurationStrings().ToList();

        // Each source must yield texts, or a broken collector would pass on nothing.
        Assert.NotEmpty(code);
        // CodeLiterals already filters for CJK, but table lines arrive unfiltered, so headers or
        // numbers alone would satisfy a plain not-empty check.
        Assert.Contains(tables, line => line.Text.EnumerateRunes().Any(r => TextLayout.IsCjk(r.Value)));
        Assert.NotEmpty(configuration);

        // 0x5F characters from 0x20 on end at 0x7E, the tilde, which leaves out the control
        // character 0x7F.
        var ascii = new string(Enumerable.Range(0x20, 0x5F).Select(c => (char)c).ToArray());
        var texts = code.Concat(tables).Concat(configuration).Append(("printable ASCII and interface signs", ascii + GameTexts.RequiredSigns));

        var font = FontCharacterMap.Read(File.ReadAllBytes(FontPath)).ToHashSet();
        var missing = new SortedDictionary<int, string>();
        foreach (var (source, text) in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // The plain space must have a glyph; other white space and control characters,
                // such as a tab or line break inside a literal, are exempt.
                var shown = rune.Value == ' ' || !(Rune.IsControl(rune) || Rune.IsWhiteSpace(rune));
                if (shown && !font.Contains(rune.Value))
                {
                    // TryAdd keeps the first source that used the character, and the sorted keys
                    // list the report by code point.
                    missing.TryAdd(rune.Value, source);
                }
            }
        }

        Assert.True(
            missing.Count == 0,
            $"The interface font lacks {missing.Count} characters; run tools/font-subset.sh to regenerate it:\n"
            + string.Join("\n", missing.Select(m => $"  '{char.ConvertFromUtf32(m.Key)}' U+{m.Key:X4} in {m.Value}")));
    }

    /// <summary>
    /// Expected texts are in the order the extractor yields them: a literal nested in an
    /// interpolation hole comes before the one around it, and the hole itself leaves nothing, so "第
    /// {n + 1} 关" keeps two spaces.
    /// </summary>
    [Theory]
    [InlineData("""x = "a\u4E00b";""", new[] { "a一b" })]
    [InlineData("""x = "\x4E2D\U0001F600\t";""", new[] { "中😀\t" })]
    [InlineData("""x = "\\"; y = "中";""", new[] { "\\", "中" })]
    [InlineData("""x = @"say ""hi"" \n中";""", new[] { "say \"hi\" \\n中" })]
    [InlineData("""x = $"第 {n + 1} 关{{}}";""", new[] { "第  关{}" })]
    [InlineData("""x = $@"路{(ok ? "是" : '"'.ToString())}\n";""", new[] { "是", "路\\n" })]
    [InlineData("""x = "a" + "" + "b";""", new[] { "a", "", "b" })]
    [InlineData("""c = '"'; d = '\''; s = "文";""", new[] { "文" })]
    [InlineData("""// "注释" \n /* "块" */ s = "真";""", new[] { "真" })]
    [InlineData("x = \"\"\"raw \"引号\" text\"\"\";", new[] { "raw \"引号\" text" })]
    [InlineData("x = $$\"\"\"{a} {{n}} 关\"\"\";", new[] { "{a}  关" })]
    [InlineData("""x = "ok"u8; @class = "类";""", new[] { "ok", "类" })]
    public void StringLiteralsAreReadAsTheProgramSeesThem(string source, string[] expected)
    {
        // An inline case is a single line, so a backslash-n with a space on both sides stands for
        // a real line break, which ends the // comment in one case. The verbatim case has no space
        // after its \n and keeps it.
        Assert.Equal(expected, CSharpStringLiterals.Extract(source.Replace(@" \n ", "\n", StringComparison.Ordinal)));
    }
}
