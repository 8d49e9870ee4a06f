#!/usr/bin/env bash
# Builds Release, runs every test, then runs the app headless and once in a window under a virtual screen.
# Prints the test totals as its last line: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts
passed=0
failed=0
finish() {
  echo "$passed passed, $failed failed"
  exit "$1"
}

echo "== build"
if ! dotnet build Game.slnx -c Release -nologo -v quiet; then
  echo "build failed"; failed=$((failed + 1)); finish 1
fi

echo "== tests"
# window tests start their own virtual screen when there is no display
dotnet test Game.slnx -c Release --no-build -nologo 2>&1 | tee artifacts/test-output.txt
test_rc=${PIPESTATUS[0]}
while read -r p f; do
  passed=$((passed + p)); failed=$((failed + f))
done < <(grep -E "^(Passed|Failed)!" artifacts/test-output.txt |
  sed -E 's/.*Failed: *([0-9]+), Passed: *([0-9]+).*/\2 \1/')
if [ "$test_rc" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi

app=(dotnet src/App/bin/Release/net10.0/Shooter.dll)
data=$(mktemp -d)

echo "== headless run"
if "${app[@]}" --headless --frames 600 --data-dir "$data/headless" | tee artifacts/headless.txt &&
   grep -qE '^frames: 600, scene: .+, median frame ms: [0-9.]+$' artifacts/headless.txt; then
  passed=$((passed + 1))
else
  echo "headless run failed"; failed=$((failed + 1))
fi

echo "== every scene started directly"
# each scene opens after the root has started, logs its "scene:" lines to the data folder's log and no error
scenes_ok=1
for scene in GameplaySceneWithGeneratorCliffs GameplaySceneWithGeneratorIndoor GameplaySceneWithGeneratorOutdoor \
             GameplaySceneWithGeneratorBackrooms BaseScene AfterRunScene TestArenaScene; do
  dir="$data/scene-$scene"
  if ! "${app[@]}" --headless --frames 300 --scene "$scene" --data-dir "$dir" > "$dir.out" 2>&1 ||
     ! grep -qx "scene: $scene" "$dir/log.txt" ||
     grep -qE '^(error|exception): ' "$dir/log.txt"; then
    echo "--scene $scene failed:"; cat "$dir.out"; scenes_ok=0
  fi
done
if [ "$scenes_ok" -eq 1 ]; then passed=$((passed + 1)); else failed=$((failed + 1)); fi

echo "== window run"
window_ok=0
if [ -n "${DISPLAY:-}" ]; then
  "${app[@]}" --screenshot artifacts/screenshot.png --screenshot-frame 90 --data-dir "$data/window" && window_ok=1
elif command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" "${app[@]}" --screenshot artifacts/screenshot.png --screenshot-frame 90 \
    --data-dir "$data/window" && window_ok=1
else
  echo "no display and no xvfb-run: cannot run the window"
fi
if [ "$window_ok" -eq 1 ] && python3 scripts/png_flat.py artifacts/screenshot.png; then
  passed=$((passed + 1))
else
  echo "window run failed or the picture is one flat colour"; failed=$((failed + 1))
fi
rm -rf "$data"

[ "$failed" -eq 0 ] && finish 0 || finish 1
