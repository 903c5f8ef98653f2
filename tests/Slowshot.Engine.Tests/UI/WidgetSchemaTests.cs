/*
 * Guards the names by which content files set widget fields. Each row pairs a type with a
 * space-separated list of names, and the test looks every name up in the schema built for that
 * type. Renaming a listed field therefore fails here, before content that uses the name stops
 * loading as intended.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;

namespace Slowshot.Engine.Tests.UI;

public class WidgetSchemaTests
{
    /// <summary>
    /// The names are matched as content writes them, including the underscore of the slider's
    /// _value. The check runs one way: a schema field that is absent from the list does not fail
    /// the test.
    /// </summary>
    [Theory]
    [InlineData(typeof(UiRect), "anchorMin anchorMax pivot anchoredPosition sizeDelta")]
    [InlineData(typeof(Canvas), "referenceResolution scaleMode matchWidthOrHeight sortOrder")]
    [InlineData(typeof(Image), "sprite type preserveAspect color raycastTarget")]
    [InlineData(typeof(RawImage), "texture uvRect color")]
    [InlineData(typeof(Text), "text fontSize alignment wrap lineSpacing effect effectColor effectDistance color")]
    [InlineData(typeof(Slider), "minValue maxValue fillRect _value")]
    [InlineData(typeof(Button), "interactable targetGraphic colors onClick")]
    [InlineData(typeof(CanvasGroup), "alpha interactable blocksRaycasts")]
    [InlineData(typeof(HorizontalLayoutGroup), "spacing padding childAlignment")]
    [InlineData(typeof(GridLayoutGroup), "cellSize spacing columns padding childAlignment")]
    [InlineData(typeof(Rect), "X Y Width Height")]
    [InlineData(typeof(ButtonColors), "normalColor highlightedColor pressedColor selectedColor disabledColor fadeDuration")]
    public void Content_can_set_every_widget_setting_by_name(Type type, string fields)
    {
        ComponentSchema schema = ComponentSchema.For(type);
        foreach (string field in fields.Split(' '))
        {
            // The message names the type and field because one row covers many names and a bare
            // failure would not tell which is missing.
            Assert.True(schema.Find(field) is not null, $"{type.Name}.{field} is not a field content can set");
        }
    }
}
