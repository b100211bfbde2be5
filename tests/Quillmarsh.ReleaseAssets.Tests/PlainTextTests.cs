/*
 * Runs one Markdown sample through PlainText.FromMarkdown and compares the whole result, so a
 * stray blank line or space also fails.
 */
using Quillmarsh.Tools.ReleaseAssets;

namespace Quillmarsh.ReleaseAssets.Tests;

public class PlainTextTests
{
    [Fact]
    public void FromMarkdown_TablesCodeAndHeadings_BecomeTextThatReadsInAnyEditor()
    {
        const string markdown = """
            ## Controls

            Hold `A` or `D`:

            | What | Keyboard | Mouse |
            |---|---|---|
            | Steer | hold ← → | drag |
            | Scroll | — | the wheel |

            ```sh
            quillmarsh --help
            ```
            """;

        string text = PlainText.FromMarkdown(markdown);

        // The "—" cell drops its line. Values line up after the longest column name, so "Mouse:"
        // keeps its padding under Scroll, where no Keyboard line remains.
        Assert.Equal("""
            Controls
            --------

            Hold A or D:

            Steer
                Keyboard: hold ← →
                Mouse:    drag

            Scroll
                Mouse:    the wheel

                quillmarsh --help

            """, text);
        Assert.DoesNotContain("|", text);
        Assert.DoesNotContain("`", text);
    }
}
