/*
 * Checks how the reflection helpers choose types, methods and fields, using the small private
 * hierarchy at the bottom as the material to search. Shape carries the marks and Square inherits
 * from it, which separates declared marks from inherited ones. A made-up Assembly stands for a
 * library of which some types cannot be loaded.
 */
using System.Reflection;
using Framework.Utils;

namespace Framework.Tests.Foundation;

public class ReflectionTests
{
    [Fact]
    public void Only_concrete_classes_count_as_implementations_even_when_a_type_fails_to_load()
    {
        Assembly[] libraries = [typeof(IShape).Assembly, new PartlyBrokenLibrary()];

        // Square appears once for each library. The struct Dot, the abstract Shape and the null
        // entry of the broken library are all left out.
        Assert.Equal([typeof(Square), typeof(Square)], libraries.GetImplementationTypesOf(typeof(IShape)));
        // Unlike the search for implementations, this finder lets the load failure through.
        Assert.Throws<ReflectionTypeLoadException>(
            () => ReflectionUtils.FindTypesWithAttribute<MarkAttribute>(libraries[1]));
        Assert.Throws<ArgumentNullException>("assembly", () => ReflectionUtils.GetLoadableTypes(null!));
    }

    [Fact]
    public void The_finders_see_declared_marks_and_no_inherited_ones()
    {
        const BindingFlags members = BindingFlags.Public | BindingFlags.Instance;

        // The attribute is inheritable by default, so a lookup that follows base classes would
        // return Square as well and break the Single.
        var (type, mark) = Assert.Single(ReflectionUtils.FindTypesWithAttribute<MarkAttribute>(typeof(Shape).Assembly));
        Assert.Equal((typeof(Shape), "type"), (type, mark.Text));
        Assert.Equal(typeof(Shape), Assert.Single(ReflectionUtils.FindTypesWithAttributes<MarkAttribute>(null)).Type);
        Assert.Single(ReflectionUtils.FindMethodsWithAttribute<MarkAttribute>(typeof(Shape), members));
        Assert.Empty(ReflectionUtils.FindMethodsWithAttribute<MarkAttribute>(typeof(Square), members));
        // Side carries two marks where the finder expects one. ToList forces the enumeration,
        // without which a lazy finder would not throw.
        Assert.Throws<AmbiguousMatchException>(
            () => ReflectionUtils.FindFieldsWithAttribute<MarkAttribute>(typeof(Square), members).ToList());
    }

    [AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
    private sealed class MarkAttribute(string text) : Attribute
    {
        public string Text => text;
    }

    private interface IShape;

    private struct Dot : IShape;

    [Mark("type")]
    private abstract class Shape : IShape
    {
        [Mark("method")]
        public abstract void Draw();
    }

    private sealed class Square : Shape
    {
        [Mark("one"), Mark("two")]
        public int Side = 1;

        public override void Draw() { }
    }

    private sealed class PartlyBrokenLibrary : Assembly
    {
        /// <summary>
        /// The runtime reports a partial load in this way: the exception's Types array holds the
        /// loaded types, with null for each one that failed.
        /// </summary>
        public override Type[] GetTypes() =>
            throw new ReflectionTypeLoadException([null, typeof(Dot), typeof(Square)], [new TypeLoadException()]);
    }
}
