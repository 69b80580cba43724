/*
 * Checks StructCollectionWarmUp, which looks through the fields of given types for collections and
 * arrays of the program's own structs, then runs the collections' methods and sorts the structs.
 * Holder supplies the fields, and only their declared types matter to Find.
 */
using Curbside.Platform.Hosting;

namespace Curbside.Platform.Tests.Hosting;

public sealed class StructCollectionWarmUpTests
{
    private readonly record struct Contact(int A, float Depth);

    private readonly record struct Key(int Id);

    private sealed class Holder
    {
        public List<Contact> Contacts = new();
        public Dictionary<Key, string> Names = new();
        public Contact[] Pool = [];
        /// <summary>
        /// Elements from the base library, in this field and the next two, must turn up in neither
        /// set.
        /// </summary>
        public List<int> Numbers = new();
        public List<string> Words = new();
        public Queue<DayOfWeek> Days = new();
    }

    [Fact]
    public void Finds_the_collections_of_own_structs_in_fields_and_the_structs_kept_in_arrays_but_not_the_base_library_ones()
    {
        var (collections, sorted) = StructCollectionWarmUp.Find([typeof(Holder)]);

        Assert.Equal(new HashSet<Type> { typeof(List<Contact>), typeof(Dictionary<Key, string>) }, collections);
        // Contact is found through both the list and the array; Key only as the dictionary's key.
        Assert.Equal(new HashSet<Type> { typeof(Contact), typeof(Key) }, sorted);
    }

    [Fact]
    public void Using_a_collection_or_sorting_its_structs_never_throws_whatever_its_methods_do_with_default_arguments()
    {
        // Indexing an empty list, removing a missing key, a null delegate: all throw inside, none out.
        Assert.True(StructCollectionWarmUp.Exercise(typeof(List<Contact>)) > 10);
        Assert.True(StructCollectionWarmUp.Exercise(typeof(Dictionary<Key, string>)) > 5);
        Assert.True(StructCollectionWarmUp.Sort(typeof(Contact)));
        // A type that cannot be made is left alone.
        Assert.Equal(0, StructCollectionWarmUp.Exercise(typeof(Span<Contact>).MakeByRefType()));
    }
}
