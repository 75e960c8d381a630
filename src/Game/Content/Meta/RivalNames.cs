/*
 * Keeps one static table of display names, created when the type is first used and then shared by
 * every reader, unlike the mission and tutorial books, which build a new list per call. Nothing
 * here picks, shuffles or removes names, so a caller that must not show the same rival twice has
 * to track which entries it has used. Real-sounding names and jokes sit in one flat list with no
 * marker between them in the data, so code cannot ask for one kind only.
 */
namespace Stagefall.Game.Content.Meta;

/// <summary>The names the leaderboard's rivals are drawn from: given names first, then joke handles.</summary>
/// <remarks>Every name is distinct, so the table limits a generated leaderboard to as many rivals as it has names.</remarks>
public static class RivalNames
{
    /// <summary>
    /// Valid indexes run from 0 ("Aaron") to Count - 1. Inserting or removing an entry shifts all
    /// those after it, so the same index then gives another name; appending at the end leaves
    /// existing indexes alone. The order is only roughly alphabetical: "Elias" comes before
    /// "Elena", and after "Zoltan" a second run starts again at "Ada". A binary search would
    /// therefore miss names, and a check for duplicates must scan the whole table. Some handles use
    /// the curly apostrophe, so text compared with them must use that character too.
    /// </summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        "Aaron", "Abigail", "Adele", "Adrian", "Agnes", "Aiden", "Alba", "Alec", "Alice", "Alvin", "Amara", "Amber",
        "Amos", "Anders", "Andrea", "Angus", "Anika", "Anton", "Arden", "Ariel", "Arlo", "Arthur", "Asha", "Astrid",
        "Atlas", "Aurora", "Axel", "Bastian", "Beatrix", "Bella", "Benito", "Bianca", "Blair", "Bodhi", "Bonnie",
        "Boris", "Brenna", "Bruno", "Caleb", "Camila", "Carmen", "Cassius", "Cecil", "Celeste", "Chester", "Chiara",
        "Clara", "Colette", "Conrad", "Cora", "Cyrus", "Dahlia", "Damian", "Daphne", "Darius", "Delia", "Dexter",
        "Diego", "Dmitri", "Dora", "Dorian", "Edgar", "Edith", "Elias", "Elena", "Elliot", "Elsa", "Emeric", "Emil",
        "Enzo", "Esme", "Ezra", "Fabian", "Farah", "Felix", "Fern", "Fiona", "Flora", "Florian", "Freya", "Gabriel",
        "Gemma", "Gideon", "Gina", "Greta", "Gus", "Hana", "Harvey", "Hazel", "Hector", "Helga", "Henrik", "Hugo",
        "Ida", "Igor", "Ilona", "Imogen", "Ines", "Iris", "Isaac", "Ivan", "Ivy", "Jasper", "Jonas", "Josie", "Jude",
        "Julian", "Juno", "Kai", "Kasimir", "Kenji", "Kira", "Klaus", "Lara", "Lazlo", "Leif", "Lena", "Leon",
        "Levi", "Lila", "Linus", "Lorenzo", "Luca", "Lucia", "Lydia", "Mabel", "Magnus", "Maia", "Malik", "Marco",
        "Margot", "Mateo", "Milo", "Mina", "Mira", "Moritz", "Nadia", "Nico", "Nils", "Nina", "Noor", "Nora",
        "Odette", "Olaf", "Olive", "Omar", "Oscar", "Otto", "Pablo", "Paloma", "Penelope", "Petra", "Philippa",
        "Pia", "Quentin", "Quinn", "Rafael", "Rahel", "Remy", "Rhea", "Rico", "Rosa", "Rowan", "Rufus", "Sabine",
        "Sadie", "Samir", "Sasha", "Selma", "Silas", "Simone", "Sofia", "Stellan", "Sven", "Talia", "Tariq",
        "Teodor", "Thea", "Tobias", "Tomas", "Ulla", "Umberto", "Vera", "Vidar", "Viggo", "Viola", "Vito", "Wanda",
        "Wilhelmina", "Willa", "Xander", "Xenia", "Yara", "Yusuf", "Zara", "Zeno", "Zita", "Zoltan", "Ada", "Bram",
        "Cleo", "Dante", "Elin", "Faye", "Gael", "Hale", "Jorah", "Kestrel", "Lorna", "Mirela", "Nestor", "Orla",
        "Priya", "Rosalind", "Severin", "Tamsin",
        // Handles: three words each.
        "Sir Stabs Alot", "Cloud Of Dust", "Lord Of Pads", "Big Sword Energy", "Not Your Hero", "Ninja In Pajamas",
        "Captain Obvious Jr", "Lag Is Real", "Jump Pad Junkie", "Sword Go Brrr", "Couch Potato Prime",
        "Mister Slice Guy", "Stage Skipper Pro", "Sleepy Sword Saint", "Oops All Crits", "Tiny But Mighty",
        "I’m Just Here", "Don’t Hit Me", "Grandma’s Last Hope", "Hostage Hugger 9", "Turret Tickler X",
        "Drone Swatter Max", "Cage Breaker Kid", "Falling With Style", "Too Fast Bro", "Pixel Pusher 3000",
        "Snack Break King", "Ten Coins Short", "Slice Of Life", "Blade Runner Up", "Butter Finger Bob",
        "Cool Story Bro", "Zero Chill Zone", "No Respawn Ned", "Sword Not Included", "Sharp Dressed Man",
        "The Last Stage", "Mom’s Spaghetti Now", "You Can’t Catch", "Sorry Not Sorry", "Cut Above Rest",
        "Hit And Run", "Bounce House Boss", "Glass Cannon Gus", "Low Health Larry", "One More Run",
        "Coin Goblin Gal", "Edge Of Glory", "Swift Sword Sally", "It’s Over Nine",
    };
}
