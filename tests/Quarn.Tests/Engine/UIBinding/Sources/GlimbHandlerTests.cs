/*
 * Checks that GlimbHandler gives an object without a source base class the property collection of
 * a source. It collects the target's filled Property members, names them and sets the target as
 * their owner. That happens in the constructor, again in Init, and in GetProperties while the
 * collection is empty; GetProperty only searches what is already there.
 */
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Tests.Engine.UIBinding.Sources;

public sealed class GlimbHandlerTests
{
    private sealed class Panel
    {
        public Property<string?>? Title = new();
        /// <summary>
        /// Starts as null, so it is passed over until a test assigns it and a later collection
        /// runs.
        /// </summary>
        public Property<int>? Later;

        public int Count => 3;
    }

    [Fact]
    public void Constructor_CollectsTheTargetsProperties_OwnedByTheTarget()
    {
        var panel = new Panel();
        var handler = new GlimbHandler(panel);

        var property = Assert.Single(handler.GetProperties());

        Assert.Same(panel.Title, property);
        Assert.Equal("Title", property.Name);
        Assert.Same(panel, property.Owner);
        Assert.Same(panel.Title, handler.GetProperty(new PropertyID("Title")));
    }

    [Fact]
    public void GetProperties_IsReadOnly()
    {
        var properties = (ICollection<Property>)new GlimbHandler(new Panel()).GetProperties();

        Assert.True(properties.IsReadOnly);
        Assert.Throws<NotSupportedException>(() => properties.Add(new Property<int>()));
    }

    /// <summary>
    /// Count is a readable int on the target, but the handler does not wrap it in a property.
    /// </summary>
    [Fact]
    public void GetProperty_HasNoMemberFallback() =>
        Assert.Null(new GlimbHandler(new Panel()).GetProperty(new PropertyID("Count")));

    [Fact]
    public void EmptyTarget_CollectsOnEveryGetProperties_ButNotOnGetProperty()
    {
        var panel = new Panel { Title = null };
        var handler = new GlimbHandler(panel);
        Assert.Empty(handler.GetProperties());

        panel.Later = new Property<int>();

        // Must come before the next GetProperties call, which collects Later and would make this
        // lookup succeed.
        Assert.Null(handler.GetProperty(new PropertyID("Later")));
        Assert.Same(panel.Later, Assert.Single(handler.GetProperties()));
        Assert.Same(panel.Later, handler.GetProperty(new PropertyID("Later")));
    }

    [Fact]
    public void Init_CollectsAgain()
    {
        var panel = new Panel();
        var handler = new GlimbHandler(panel);
        panel.Later = new Property<int>();

        // Collects anew although Title is already held, and Title is still listed only once.
        handler.Init();

        Assert.Equal(["Title", "Later"], handler.GetProperties().Select(p => p.Name));
    }
}
