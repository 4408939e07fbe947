using System.Text.Json.Serialization.Metadata;
using Railblade.Content.Loading;

namespace Railblade.Game.Tests.Content;

public sealed class NamedEnumTests
{
    [Fact]
    public void Every_enumeration_a_content_file_can_name_has_its_converter_listed()
    {
        // The source generator gives the content reader one type-info property for each type that the files' types reach.
        var reached = typeof(ContentJsonContext).GetProperties()
            .Where(p => p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(JsonTypeInfo<>))
            .Select(p => p.PropertyType.GetGenericArguments()[0])
            .Select(t => Nullable.GetUnderlyingType(t) ?? t)
            .Where(t => t.IsEnum)
            .Distinct()
            .OrderBy(t => t.FullName)
            .ToList();

        Assert.NotEmpty(reached);
        Assert.Equal(reached.Select(t => t.FullName), NamedEnums.Converters.Keys.Select(t => t.FullName).Order());
    }
}
