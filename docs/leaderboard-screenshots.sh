#!/usr/bin/env bash
# Screenshots of the leaderboard panel, each from a fresh profile with the same seed:
#   leaderboard_top.png    1920 x 1080, the player inside the top 50 (his profile is given 7.800.000.000 gold)
#   leaderboard_below.png  1920 x 1080, a new player (10.000 gold) below the whole board, rows scrolled to the end
#   leaderboard_720.png    1280 x 720, the player inside the top 50
# Run from the repository:  bash docs/leaderboard-screenshots.sh   (needs xvfb-run, sqlite3 and openssl)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${LEADERBOARD_SHOTS:-docs/screenshots}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -c Release src/Tongits.Desktop >/dev/null

# Balances stored as the game stores them (encrypted).
source docs/screenshot-profile.sh

# profile FILE GOLD: a new profile that has already answered the consent question and had today's start, holding GOLD.
profile() {
    sqlite3 "$1" "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);
                  INSERT INTO prefs VALUES ('ads_consent', 1, 1, 0, NULL);"
    today_done "$1"
    [ -z "${2:-}" ] || sqlite3 "$1" "INSERT INTO prefs VALUES ('Gold', 3, 0, 0, '$(encrypt "$2")');"
}

# shoot SIZE GOLD PICTURE [KEYS]: open the lobby, the leaderboard, press KEYS, take the picture.
shoot() {
    local size=$1 gold=$2 picture=$3 keys=${4:-} db="$work/$3.db" script="$work/$3.script" frame=130
    profile "$db" "$gold"
    { echo "60 click @ButtonBar/LeaderBoard"
      for k in $keys; do echo "$frame key $k"; frame=$((frame + 10)); done
      echo "$((frame + 30)) screenshot $out/$picture"; } > "$script"
    xvfb-run -a -s "-screen 0 ${size}x24" dotnet run -c Release --no-build --project src/Tongits.Desktop -- \
        --frames $((frame + 40)) --script "$script" --profile "$db" --seed 5
}

shoot 1920x1080 7800000000 leaderboard_top.png
shoot 1920x1080 "" leaderboard_below.png "Down Down Down Down Down Down Down Down"
shoot 1280x720 7800000000 leaderboard_720.png
for f in leaderboard_top.png leaderboard_below.png leaderboard_720.png; do
    pngquant --force --skip-if-larger --quality 65-90 --output "$out/$f" "$out/$f" || true
done
