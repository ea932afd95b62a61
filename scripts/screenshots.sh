#!/usr/bin/env bash
# Takes the pictures of docs/screenshots: every house and the base area at start, half cleaned and
# clean, in the window at 540x960 and 1080x1920, and writes the page that shows them.
# Usage: scripts/screenshots.sh [SIZE...] (default: 540x960 1080x1920); JOBS=n runs n windows at once.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/docs/screenshots"
sizes=("${@:-540x960 1080x1920}")
read -r -a sizes <<< "${sizes[*]}"
jobs="${JOBS:-4}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
dotnet build "$root/src/TidyQuest.Desktop" -c Release -v q -nologo > "$work/build.log"
exe=(dotnet "$root/src/TidyQuest.Desktop/bin/Release/net10.0/TidyQuest.dll")

looks=(base:start)
for stage in 1 2 3 4 5 6 7; do
  for state in overview start mid clean; do looks+=("$stage:$state"); done
done

shot() {
  local size="$1" look="$2"
  local w="${size%x*}" h="${size#*x}" name="${look/:/-}-$size"
  local dir="$work/$name"
  mkdir -p "$dir/config/TidyQuest"
  printf '{"windowWidth": %s, "windowHeight": %s}\n' "$w" "$h" > "$dir/config/TidyQuest/desktop.json"
  XDG_CONFIG_HOME="$dir/config" xvfb-run -a -s "-screen 0 $((w + 100))x$((h + 100))x24" \
    "${exe[@]}" --look "$look" --seed 1 --seconds 26 --data-dir "$dir/data" \
    --screenshot "$out/house-$name.png" > "$dir/log.txt" 2>&1 || echo "failed: $look $size (see $dir/log.txt)"
}
export -f shot
export work out
export exe_line="${exe[*]}"

for size in "${sizes[@]}"; do
  for look in "${looks[@]}"; do
    while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do sleep 1; done
    shot "$size" "$look" &
  done
done
wait

{
  echo "# How the houses look"
  echo
  echo "Made by \`scripts/screenshots.sh\`: each house and the base area in the window, at the start of"
  echo "play (the whole house with its roof on, as the intro shows it, then the view inside), half"
  echo "cleaned and clean (the hidden \`--look STAGE:STATE\` switch sets the state)."
  for size in "${sizes[@]}"; do
    echo
    echo "## $size"
    echo
    echo "| | whole house | start | half cleaned | clean |"
    echo "|---|---|---|---|---|"
    echo "| base area | | ![](house-base-start-$size.png) | | |"
    for stage in 1 2 3 4 5 6 7; do
      echo "| house $stage | ![](house-$stage-overview-$size.png) | ![](house-$stage-start-$size.png) | ![](house-$stage-mid-$size.png) | ![](house-$stage-clean-$size.png) |"
    done
  done
} > "$out/index.md"
echo "wrote $out"
