#!/usr/bin/env bash
# Screenshots of the settings, the move log and the statistics, 1920 x 1080:
#   settings.png          the settings panel opened from the table menu, the four-colour deck just chosen
#   move_log.png          the beginner table in mid-match with the move log open (--autoplay --seed 7)
#   four_colour_deck.png  the same match a moment later in the four-colour deck (Settings closed back to the
#                         table menu, and the menu closed)
#   statistics.png        the profile panel's statistics after `--simulate 50 --seed 1 --profile`
# Run from the repository:  bash docs/settings-screenshots.sh   (needs xvfb-run and sqlite3)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${SETTINGS_SHOTS:-docs/screenshots}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -c Release src/Tongits.Desktop >/dev/null
source docs/screenshot-profile.sh
run() { xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --no-build --project src/Tongits.Desktop -- "$@"; }

# The table: a scripted run steps 1/60 s a frame, so the seed shows the same moments every time.
cat > "$work/table.script" <<SCRIPT
1800 screenshot $out/move_log.png
1900 click @BtMenu
1930 click @PopupMenu/Base/Settings
1960 click @SettingsPanel/Base/FourColour/On
1990 screenshot $out/settings.png
2000 click @SettingsPanel/Base/Close
2030 click @PopupMenu/Base/Close
2070 screenshot $out/four_colour_deck.png
SCRIPT
run --autoplay --table 1 --seed 7 --frames 2080 --script "$work/table.script" --profile "$work/table.db"

# The statistics: 50 matches played headless on a profile, then the window on the same profile
# (which has answered the consent question, chosen a nickname and had today's start).
run --simulate 50 --seed 1 --profile "$work/stats.db" >/dev/null
sqlite3 "$work/stats.db" "INSERT INTO prefs VALUES ('ads_consent', 1, 1, 0, NULL); INSERT INTO prefs VALUES ('nick_name', 3, 0, 0, 'Ana');"
today_done "$work/stats.db"
cat > "$work/stats.script" <<SCRIPT
60 click @Profile
120 click @PlayerInfoPanel/Base/TabStatistics
180 screenshot $out/statistics.png
SCRIPT
run --frames 190 --script "$work/stats.script" --profile "$work/stats.db"
for f in settings.png move_log.png four_colour_deck.png statistics.png; do
    pngquant --force --skip-if-larger --quality 65-90 --output "$out/$f" "$out/$f" || true
done
