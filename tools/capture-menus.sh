#!/usr/bin/env bash
# Captures every menu around the run into docs/menus/, at 540x960 and at a second size (default 1080x1920 scaled
# window 720x1280 and the landscape 1280x720). Needs a display (Xvfb) in DISPLAY. Run from the repository root.
set -euo pipefail
out=docs/menus
mkdir -p "$out"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# No app-open advert at start, so the captures show the game.
echo '{"appOpenAds": 0}' > "$data/remote_config.json"
dotnet build src/App -v quiet -nologo >/dev/null
capture() { # name size extra-args...
  local name=$1 size=$2; shift 2
  rm -f "$data/save.db"*
  dotnet run --project src/App --no-build -- --data-dir "$data" --window "$size" --fixed-step --frames 270 \
    --screenshot "$out/$name-$size.png" "$@" >/dev/null 2>&1 || echo "capture $name $size failed" >&2
}
for size in 540x960 ${EXTRA_SIZES:-720x1280 1280x720}; do
  capture home "$size"
  for panel in Settings ScreenShop PopupDailyReward PopupOpenBox PopupSetting PopupRate PopupQuit PopupNotification; do
    capture "$(echo "$panel" | sed 's/^Screen//; s/^Popup//' | tr '[:upper:]' '[:lower:]')" "$size" --open "$panel"
  done
  capture debug "$size" --debug
done
