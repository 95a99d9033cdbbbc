// The game's state belongs to the thread its engine runs on (see ProcessState), so the tests here run in
// parallel, one collection per class. The few that share something of the whole process say so in their collection.
