namespace Norq.Benchmarks;

/// <summary>
/// The measured board sizes and their word lists: everyday words of 3 to 10 letters, drawn from a
/// fixed vocabulary by a seed.
/// </summary>
public static class Workloads
{
    /// <summary>Board size, word count and longest word; the three game sizes take the game's word lengths.</summary>
    public static readonly (int Rows, int Cols, int Words, int Longest)[] Sizes =
    [
        (8, 8, 6, 6),
        (10, 10, 10, 8),
        (12, 12, 15, 10),
        (20, 20, 40, 10),
        (30, 30, 100, 10),
    ];

    private static readonly string[] Vocabulary =
    [
        "cat", "dog", "owl", "ant", "bee", "cow", "elk", "fox", "hen", "yak",
        "bear", "frog", "goat", "lion", "mole", "seal", "swan", "wolf", "deer", "duck",
        "camel", "eagle", "horse", "koala", "llama", "moose", "otter", "panda", "sheep", "tiger",
        "badger", "beaver", "donkey", "ferret", "gopher", "jaguar", "monkey", "parrot", "rabbit", "turtle",
        "buffalo", "cheetah", "dolphin", "giraffe", "hamster", "leopard", "octopus", "panther", "pelican", "penguin",
        "antelope", "elephant", "flamingo", "hedgehog", "kangaroo", "mongoose", "squirrel", "reindeer", "starfish", "tortoise",
        "alligator", "armadillo", "butterfly", "chameleon", "crocodile", "porcupine", "wolverine", "dragonfly", "apple", "grape",
        "lemon", "mango", "melon", "peach", "plum", "pear", "kiwi", "lime", "banana", "cherry",
        "orange", "papaya", "tomato", "walnut", "almond", "carrot", "celery", "pepper", "apricot", "avocado",
        "coconut", "lettuce", "mustard", "pumpkin", "spinach", "cabbage", "radish", "turnip", "blueberry", "cranberry",
        "pineapple", "raspberry", "tangerine", "asparagus", "artichoke", "broccoli", "cucumber", "zucchini", "watermelon", "strawberry",
        "cantaloupe", "blackberry", "grapefruit", "river", "ocean", "forest", "desert", "island", "valley", "canyon",
        "meadow", "glacier", "volcano", "castle", "bridge", "tunnel", "harbor", "market", "garden", "temple",
        "palace", "tower", "cottage", "winter", "summer", "autumn", "spring", "thunder", "rainbow", "sunrise",
        "sunset", "breeze", "blizzard", "pencil", "eraser", "notebook", "scissors", "crayon", "marker", "ruler",
        "stapler", "backpack", "calendar", "guitar", "violin", "trumpet", "piano", "drum", "flute", "cello",
        "harp", "banjo", "clarinet",
    ];

    /// <summary>Words for one board of the given size, drawn by the seed.</summary>
    public static List<string> Pick(int count, int longest, Random random)
    {
        var pool = Vocabulary.Where(w => w.Length <= longest).ToList();
        for (var i = pool.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }
        return pool.Take(count).ToList();
    }
}
