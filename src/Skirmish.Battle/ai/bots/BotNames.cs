/*
 * Holds the fixed list that BotsManager.GetName indexes at random, drawing again, up to 21 times,
 * while the name is already used.
 */
namespace Source.Scripts.Match;

/// <summary>The first names bots are given, 87 of them; a battle draws from them without repeating while it can.</summary>
public static class BotNames
{
    /// <summary>
    /// Must keep at least one entry, since GetName indexes it without checking for an empty list.
    /// Entries need to differ: a name listed twice would come up more often, yet count as used
    /// after its first draw.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        "Alex", "Ben", "Carl", "Dan", "Eric", "Frank", "Gary", "Hugo", "Ivan", "Jack", "Kevin", "Leo",
        "Max", "Nick", "Oscar", "Paul", "Quinn", "Ray", "Sam", "Tom", "Victor", "Walter", "Xavier", "Yuri",
        "Zack", "Adam", "Brian", "Colin", "Dave", "Ethan", "Felix", "Glen", "Harry", "Igor", "Jake", "Kyle",
        "Luke", "Mark", "Neil", "Owen", "Pete", "Rick", "Sean", "Troy", "Vince", "Wade", "Boris", "Chris",
        "Dmitri", "Egor", "Fred", "Greg", "Henry", "Jason", "Karl", "Lars", "Mike", "Nolan", "Oleg", "Pavel",
        "Roman", "Simon", "Tony", "Umar", "Vlad", "Will", "Artem", "Bruno", "Cody", "Denis", "Elias", "Flynn",
        "Gleb", "Hank", "Isaac", "Joel", "Kurt", "Liam", "Milo", "Nate", "Otto", "Pedro", "Rex", "Stan",
        "Theo", "Vern", "Yan",
    ];
}
