#!/usr/bin/env bash
# Captures every menu around the run into docs/menus/, at 540x960 and at the sizes in EXTRA_SIZES (default the
# landscape 1280x720). Needs a display (Xvfb) in DISPLAY; runs four windows at a time. Run from the repository root.
set -euo pipefail
out=docs/menus
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/App -v quiet -nologo >/dev/null
jobs=()
for size in 540x960 ${EXTRA_SIZES:-1280x720}; do
  jobs+=("home $size")
  for panel in Settings ScreenShop PopupDailyReward PopupOpenBox PopupSetting PopupRate PopupQuit PopupNotification; do
    jobs+=("$(echo "$panel" | sed 's/^Screen//; s/^Popup//' | tr '[:upper:]' '[:lower:]') $size --open $panel")
  done
  jobs+=("debug $size --debug")
done
capture() { # name size extra-args...
  local name=$1 size=$2 frames=270; shift 2
  # The notice is on screen for two seconds: caught while it is fully up.
  [ "$name" = notification ] && frames=215
  local data="$work/$name-$size"
  mkdir -p "$data"
  # No app-open advert at start, so the capture shows the game.
  echo '{"appOpenAds": 0}' > "$data/remote_config.json"
  dotnet run --project src/App --no-build -- --data-dir "$data" --window "$size" --fixed-step --frames "$frames" \
    --screenshot "$out/$name-$size.png" "$@" >/dev/null 2>&1 || echo "capture $name $size failed" >&2
}
export -f capture
export out work
printf '%s\n' "${jobs[@]}" | xargs -P 4 -I{} bash -c 'capture {}'
