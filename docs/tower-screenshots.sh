#!/usr/bin/env bash
# Screenshots of the climbing tower at 1920 x 1080 and 1280 x 720 (suffix _1080 / _720):
#   tower_start    the tower table on a new profile, its start group offering the free climb
#   tower_floors   the floor list over it, the current floor (1) highlighted at the foot
#   tower_rules    the same panel on its rules page
#   tower_revive   the revive offer after a loss on floor 2, its ring running down (the climb was
#                  paid with the profile's last 2 diamonds)
#   tower_result   the result panel when the climb ended there, with the consolation gift
# The first three come from a scripted run on a fresh profile; the last two from --autoplay on the
# tower with seed 3, on a profile that has climbed twice and holds 2 diamonds. A scripted run steps
# the game by exactly 1/60 s a frame, so the frames below show the same moments on any machine
# (taken, as the letter event's table pictures are, between 06:00 and midnight: the event's hours).
# Run from the repository:  bash docs/tower-screenshots.sh   (needs xvfb-run, sqlite3 and openssl)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${TOWER_SHOTS:-docs/screenshots}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -c Release src/Tongits.Desktop >/dev/null

# Balances stored as the game stores them (encrypted).
source docs/screenshot-profile.sh

run() { # SIZE FRAMES SCRIPT PROFILE [OPTIONS...]
    local size=$1 frames=$2 script=$3 db=$4; shift 4
    xvfb-run -a -s "-screen 0 ${size}x24" dotnet run -c Release --no-build --project src/Tongits.Desktop -- \
        --frames "$frames" --script "$script" --profile "$db" "$@"
}

for size in 1920x1080 1280x720; do
    tag=${size#*x}
    # A fresh profile: the consent question and the day's gift, then the tower from the lobby.
    cat > "$work/start.script" <<SCRIPT
60 click @Accept
80 click @DailyBonusPanel/Base/Claim
130 click @ClimbingTower
250 screenshot $out/tower_start_$tag.png
260 click @BtDetailClimbingTower
330 screenshot $out/tower_floors_$tag.png
340 click @DetailClimbingTower/Base/TabRules
400 screenshot $out/tower_rules_$tag.png
SCRIPT
    run "$size" 410 "$work/start.script" "$work/start-$tag.db"

    # Two climbs done and 2 diamonds left: the autopilot pays the third climb with them, wins floor 1,
    # loses floor 2, cannot pay the revive, finds no video (autoplay shows no adverts) and closes it.
    sqlite3 "$work/climb-$tag.db" "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);
        INSERT INTO prefs VALUES ('ads_consent', 1, 1, 0, NULL);
        INSERT INTO prefs VALUES ('num_match_cl', 1, 2, 0, NULL);
        INSERT INTO prefs VALUES ('Diamond', 3, 0, 0, '$(encrypt 2)');"
    cat > "$work/climb.script" <<SCRIPT
5300 screenshot $out/tower_revive_$tag.png
5743 screenshot $out/tower_result_$tag.png
SCRIPT
    run "$size" 5750 "$work/climb.script" "$work/climb-$tag.db" --autoplay --table 4 --seed 3
done
for f in "$out"/tower_*.png; do
    pngquant --force --skip-if-larger --quality 65-90 --output "$f" "$f" || true
done
