namespace LorvexGameplay;

/// <summary>The built-in opponent names, in their fixed order.</summary>
internal static class RandomAINameTables
{
    /// <summary>255 first names and nicknames; Jordan and ひなた occur twice, 王秀兰 twice in a row, and 李军 ends with a space.</summary>
    public static readonly IReadOnlyList<string> NAMES =
    [
        // 0-61, English first names
        "Aiden", "Alex", "Alexander", "Andrew", "Angel", "Anthony", "Austin", "Benjamin", "Brandon", "Brayden",
        "Caden", "Caleb", "Cameron", "Carter", "Christian", "Chris", "Connor", "Daniel", "David", "Dylan", "Elijah",
        "Ethan", "Evan", "Gabriel", "Gavin", "Hunter", "Isaac", "Isaiah", "Jamie", "Jack", "Jackson", "Jacob",
        "James", "Jayden", "John", "Johnny", "Jordan", "Joseph", "Joshua", "Justin", "Landon", "Leo", "Liam", "Logan",
        "Lucas", "Luke", "Mason", "Matthew", "Michael", "Nathan", "Nicholas", "Noah", "Owen", "Raphael", "Ryan",
        "Samuel", "Sean", "Tarak", "Tom", "Tyler", "Will", "Zach",
        // 62-81, Chinese names
        "张伟", "王伟", "李伟", "刘伟", "李强", "王磊", "李军 ", "王勇", "张勇", "李杰", "张磊", "王强", "王军", "张杰", "张涛", "王涛", "李明", "王超",
        "李勇", "刘杰",
        // 82-92, Japanese names
        "はると", "りく", "はる", "ひなた", "かいと", "あさひ", "そら", "れお", "ゆうと", "とうま", "いつき",
        // 93-102, Korean names
        "민준", "지훈", "현우", "준서", "우진", "건우", "예준", "현준", "도현", "동현",
        // 103-126, nicknames
        "Baller", "Bird", "Blade", "Boomer", "Boss", "Buster", "Buzz", "Crusher", "Doc", "Frog", "Frosty", "Ghost",
        "Ice", "Outlaw", "Pants", "Phantom", "Playa", "Red", "Rob", "Rubble", "Spike", "Subzero", "Viper", "Wiz",
        // 127-187, English first names
        "Abigail", "Addison", "Allison", "Alyssa", "Amelia", "Anna", "Arianna", "Ashley", "Aubrey", "Ava", "Avery",
        "Bella", "Brianna", "Brooklyn", "Charlotte", "Chloe", "Liz", "Ella", "Eva", "Emily", "Emma", "Evelyn",
        "Gabriella", "Grace", "Hailey", "Hannah", "Isabella", "Jasmine", "Jordan", "Julia", "Juliet", "Kaitlyn",
        "Kath", "Kayla", "Kaylee", "Kylie", "Lauren", "Layla", "Leah", "Lillian", "Lily", "Mackenzie", "Madeline",
        "Madison", "Maya", "Megan", "Mia", "Morgan", "Natalie", "Olivia", "Rachel", "Riley", "Samantha", "Sara",
        "Sarah", "Savannah", "Sofia", "Sydney", "Taylor", "Victoria", "Zoe",
        // 188-207, Chinese names
        "王芳", "王秀英", "李秀英", "李娜", "张秀英", "张敏", "李静", "张丽", "王静", "王丽", "张静", "李敏", "王敏", "刘洋", "李娟", "张艳", "李艳", "王娟",
        "王秀兰", "王秀兰",
        // 208-218, Japanese names
        "はな", "ひまり", "あかり", "いちか", "さら", "ゆい", "あおい", "にこ", "ひなた", "かんな", "さな",
        // 219-228, Korean names
        "서연", "민서", "지민", "서현", "서윤", "예은", "하은", "지우", "수빈", "윤서",
        // 229-252, nicknames
        "Blaze", "Blueberry", "Bonbon", "Butterfly", "Claws", "Crystal", "Daisy", "Firefly", "Kat", "Lucky", "Luna",
        "Missy", "Moonstone", "Peach", "Queen", "Radar", "Sam", "Shadow", "Snowflake", "Sphinx", "Sugar", "Trinity",
        "Twister", "Venus",
        // 253-254
        "Manuel", "Haruto",
    ];

    /// <summary>The 170 entries of <see cref="NAMES"/> written in Latin letters only, in the same order, without Baller, Bird and Blade.</summary>
    public static readonly IReadOnlyList<string> RESTRICTED =
    [
        "Aiden", "Alex", "Alexander", "Andrew", "Angel", "Anthony", "Austin", "Benjamin", "Brandon", "Brayden",
        "Caden", "Caleb", "Cameron", "Carter", "Christian", "Chris", "Connor", "Daniel", "David", "Dylan", "Elijah",
        "Ethan", "Evan", "Gabriel", "Gavin", "Hunter", "Isaac", "Isaiah", "Jamie", "Jack", "Jackson", "Jacob",
        "James", "Jayden", "John", "Johnny", "Jordan", "Joseph", "Joshua", "Justin", "Landon", "Leo", "Liam", "Logan",
        "Lucas", "Luke", "Mason", "Matthew", "Michael", "Nathan", "Nicholas", "Noah", "Owen", "Raphael", "Ryan",
        "Samuel", "Sean", "Tarak", "Tom", "Tyler", "Will", "Zach", "Boomer", "Boss", "Buster", "Buzz", "Crusher",
        "Doc", "Frog", "Frosty", "Ghost", "Ice", "Outlaw", "Pants", "Phantom", "Playa", "Red", "Rob", "Rubble",
        "Spike", "Subzero", "Viper", "Wiz", "Abigail", "Addison", "Allison", "Alyssa", "Amelia", "Anna", "Arianna",
        "Ashley", "Aubrey", "Ava", "Avery", "Bella", "Brianna", "Brooklyn", "Charlotte", "Chloe", "Liz", "Ella",
        "Eva", "Emily", "Emma", "Evelyn", "Gabriella", "Grace", "Hailey", "Hannah", "Isabella", "Jasmine", "Jordan",
        "Julia", "Juliet", "Kaitlyn", "Kath", "Kayla", "Kaylee", "Kylie", "Lauren", "Layla", "Leah", "Lillian",
        "Lily", "Mackenzie", "Madeline", "Madison", "Maya", "Megan", "Mia", "Morgan", "Natalie", "Olivia", "Rachel",
        "Riley", "Samantha", "Sara", "Sarah", "Savannah", "Sofia", "Sydney", "Taylor", "Victoria", "Zoe", "Blaze",
        "Blueberry", "Bonbon", "Butterfly", "Claws", "Crystal", "Daisy", "Firefly", "Kat", "Lucky", "Luna", "Missy",
        "Moonstone", "Peach", "Queen", "Radar", "Sam", "Shadow", "Snowflake", "Sphinx", "Sugar", "Trinity", "Twister",
        "Venus", "Manuel", "Haruto",
    ];
}
