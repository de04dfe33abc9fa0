/*
 * Checks how a type name written in data is turned into a type. TypeRegistry.Find takes a simple
 * or full name and a base type, and gives null when nothing suitable exists. The two Twin classes
 * at the end exist only to share a simple name across namespaces.
 */
namespace Platform.Tests
{
    public class TypeRegistryTests
    {
        /// <summary>
        /// Each row holds the name, the required base and the expected type. DataHolder is found as
        /// a Component but not as a DataAsset, so the base takes part in the lookup.
        /// </summary>
        public static TheoryData<string, Type, Type?> Lookups() => new()
        {
            { "DataHolder", typeof(Component), typeof(DataHolder) },
            { "Platform.Tests.DataHolder", typeof(Component), typeof(DataHolder) },
            { "DataHolder", typeof(DataAsset), null },
            { "TestSettings", typeof(DataAsset), typeof(TestSettings) },
            { "Transform", typeof(Component), typeof(Transform) },
            { "Platform.Tests.RegistryA.Twin", typeof(Component), typeof(RegistryA.Twin) },
            { "Platform.Tests.RegistryB.Twin", typeof(Component), typeof(RegistryB.Twin) },
            // Abstract types are never made from data, and the runtime's own types are not ours to name.
            { "Behaviour", typeof(Component), null },
            { "String", typeof(object), null },
            { "System.Text.StringBuilder", typeof(object), null },
            { "NoSuchComponent", typeof(Component), null },
        };

        [Theory]
        [MemberData(nameof(Lookups))]
        public void NamesFindTheConcreteTypeOfOurAssembliesThatFitsTheBase(string name, Type baseType, Type? expected)
        {
            Assert.Equal(expected, TypeRegistry.Find(name, baseType));
            // Asked twice so that an answer kept from the first call, null included, has to match.
            Assert.Equal(expected, TypeRegistry.Find(name, baseType));
        }

        [Fact]
        public void ASimpleNameSharedByTwoTypesGivesOneOfThemAndTheFullNamesTellThemApart()
        {
            // Which of the two comes back is left open, so data that needs a certain one must use
            // its full name.
            var simple = TypeRegistry.Find("Twin", typeof(Component));
            Assert.Contains(simple, new[] { typeof(RegistryA.Twin), typeof(RegistryB.Twin) });
            Assert.NotEqual(TypeRegistry.Find("Platform.Tests.RegistryA.Twin", typeof(Component)), TypeRegistry.Find("Platform.Tests.RegistryB.Twin", typeof(Component)));
        }
    }
}

namespace Platform.Tests.RegistryA
{
    public sealed class Twin : Component { }
}

namespace Platform.Tests.RegistryB
{
    public sealed class Twin : Component { }
}
