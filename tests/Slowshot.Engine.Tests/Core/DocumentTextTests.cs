/*
 * Checks that DocumentText.FromHtml drops title, style and script text, decodes entities, folds
 * runs of whitespace into one space and breaks lines at block elements and br.
 */
using Slowshot.Engine.Platform;

namespace Slowshot.Engine.Tests.Core;

public sealed class DocumentTextTests
{
    [Theory]
    [InlineData("<html><head><title>T</title><style>p { x: 1; }</style></head><body><h1>Notice</h1><p>One  line\n  wrapped.</p></body></html>", "Notice\nOne line wrapped.")]
    [InlineData("<ul><li>a &amp; b</li><li>c&lt;d</li></ul>", "a & b\nc<d")]
    [InlineData("<p>x<br>y</p><script>alert(1)</script>", "x\ny")]
    [InlineData("", "")]
    public void Html_becomes_its_readable_lines(string html, string text) => Assert.Equal(text, DocumentText.FromHtml(html));
}
