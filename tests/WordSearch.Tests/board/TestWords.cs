/*
 * Supplies repeatable word lists for the generation tests. Pick filters the fixed vocabulary by
 * length, shuffles the result with a seeded generator and takes the front of it, so equal
 * arguments give equal lists.
 */
namespace Norq.Tests;

/// <summary>Word lists of everyday lengths (3 to 10 letters) for generation tests.</summary>
internal static class TestWords
{
    /// <summary>
    /// Pick promises distinct words only because no word is repeated here. Adding, removing or
    /// reordering entries can change what a given seed draws, and with it the boards the tests
    /// build.
    /// </summary>
    public static readonly string[] Vocabulary =
    [
        "cat", "dog", "owl", "ant", "bee", "cow", "elk", "fox", "hen", "yak",
        "bear", "frog", "goat", "lion", "mole", "seal", "swan", "wolf", "deer", "duck",
        "camel", "eagle", "horse", "koala", "llama", "moose", "otter", "panda", "sheep", "tiger",
        "badger", "beaver", "donkey", "ferret", "gopher", "jaguar", "monkey", "parrot", "rabbit", "turtle",
        "buffalo", "cheetah", "dolphin", "giraffe", "hamster", "leopard", "octopus", "panther", "pelican", "penguin",
        "antelope", "elephant", "flamingo", "hedgehog", "kangaroo", "mongoose", "squirrel", "reindeer", "starfish", "tortoise",
        "alligator", "armadillo", "butterfly", "chameleon", "crocodile", "porcupine", "wolverine", "dragonfly",
        "apple", "grape", "lemon", "mango", "melon", "peach", "plum", "pear", "kiwi", "lime",
        "banana", "cherry", "orange", "papaya", "tomato", "walnut", "almond", "carrot", "celery", "pepper",
        "apricot", "avocado", "coconut", "lettuce", "mustard", "pumpkin", "spinach", "cabbage", "radish", "turnip",
        "blueberry", "cranberry", "pineapple", "raspberry", "tangerine", "asparagus", "artichoke", "broccoli", "cucumber", "zucchini",
        "watermelon", "strawberry", "cantaloupe", "blackberry", "grapefruit",
    ];

    /// <summary>Up to <paramref name="count"/> distinct words no longer than <paramref name="maxLength"/>, drawn by the seed.</summary>
    public static List<string> Pick(int count, int maxLength, int seed)
    {
        var pool = Vocabulary.Where(w => w.Length <= maxLength).ToList();
        var random = new Random(seed);
        // Fisher-Yates shuffle: position i swaps with a random position from 0 to i. Next excludes
        // its upper bound, hence i + 1, which lets a word stay in place.
        for (var i = pool.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }
        // A count above the pool's size gives a shorter list without an error. The list is new, so
        // callers may reorder it freely.
        return pool.Take(count).ToList();
    }
}
